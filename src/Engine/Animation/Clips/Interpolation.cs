namespace Engine.Animation;

/// <summary>How a clip moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>Straight from key to key: mechanical motion (a gun slide, a door).</summary>
    Linear,
    /// <summary>A curve through the keys (Catmull-Rom): limbs keep their momentum through a key instead of stopping on it.</summary>
    Smooth,
}
