using System.Numerics;

namespace Engine.Animation;

/// <summary>A value at a time of a clip: an offset in metres, or Euler angles in degrees.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);
