using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>An off-mesh link as an agent meets it: where it starts and ends (in the agent's direction of travel) and whose it is.</summary>
public readonly record struct OffMeshLinkData(bool Valid, int LinkId, Vector3 StartPosition, Vector3 EndPosition, SceneObject? Owner, int Area)
{
    public static readonly OffMeshLinkData None = new(false, -1, Vector3.Zero, Vector3.Zero, null, -1);
}
