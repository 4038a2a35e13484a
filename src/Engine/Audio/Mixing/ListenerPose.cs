using System.Numerics;

namespace Engine.Audio.Mixing;

/// <summary>Where the ears are for one frame of the mix.</summary>
internal readonly record struct ListenerPose(Vector3 Position, Quaternion Rotation)
{
    public static readonly ListenerPose Origin = new(Vector3.Zero, Quaternion.Identity);
}
