namespace Engine.Animation;

/// <summary>
/// The motion of one target in a clip, relative to its rest pose: a position offset (metres, parent space) and a
/// rotation applied after the rest rotation (Euler degrees). The target is a humanoid bone name ("LeftUpperArm")
/// when the animated object has a rig, else a path of child names below the animated object ("" is the object itself).
/// </summary>
public sealed class ClipCurve(string target, KeyTrack? position, KeyTrack? rotation)
{
    public string Target { get; } = target;
    public KeyTrack? Position { get; } = position;
    public KeyTrack? Rotation { get; } = rotation;
}
