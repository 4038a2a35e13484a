using System.Numerics;

namespace Engine.Rendering;

/// <summary>One moment of a camera shake: a turn of the view in degrees (pitch, yaw, roll) and a small move in metres.</summary>
public readonly record struct ShakeSample(Vector3 Angles, Vector3 Offset)
{
    public static readonly ShakeSample None = new(Vector3.Zero, Vector3.Zero);
    public bool IsNone => Angles == Vector3.Zero && Offset == Vector3.Zero;
}

/// <summary>
/// The motion of a shake as a pure function of its seed and age: smooth noise per axis at the shake's frequency,
/// fading out quadratically to exactly nothing at its duration. The same seed and age always give the same sample.
/// </summary>
public static class ShakeMotion
{
    /// <summary>Metres of sideways move per degree of turn: enough to feel, too little to put the eye through a wall.</summary>
    public const float OffsetPerDegree = 0.004f;

    /// <param name="amplitude">Peak turn in degrees.</param>
    /// <param name="frequency">Wobbles per second.</param>
    public static ShakeSample Sample(uint seed, float age, float amplitude, float frequency, float duration)
    {
        float strength = Envelope(age, duration) * amplitude;
        if (!(strength > 0f) || !float.IsFinite(strength)) return ShakeSample.None;
        float t = age * (float.IsFinite(frequency) ? MathF.Max(0f, frequency) : 0f);
        var angles = new Vector3(Noise(seed, 0, t), Noise(seed, 1, t), Noise(seed, 2, t) * 0.5f) * strength;
        var offset = new Vector3(Noise(seed, 3, t), Noise(seed, 4, t), 0f) * (strength * OffsetPerDegree);
        return new ShakeSample(angles, offset);
    }

    /// <summary>1 at the start, falling as (1 - age/duration)², 0 from the duration on (and for a duration that is not positive).</summary>
    public static float Envelope(float age, float duration)
    {
        if (!(duration > 0f) || !(age >= 0f) || age >= duration) return 0f;
        float left = 1f - age / duration;
        return left * left;
    }

    // Smooth value noise in -1..1, one lattice point per wobble.
    private static float Noise(uint seed, int axis, float t)
    {
        float floor = MathF.Floor(t);
        int cell = (int)floor;
        float f = t - floor;
        f = f * f * (3f - 2f * f);
        float a = Hash(seed, axis, cell), b = Hash(seed, axis, cell + 1);
        return (a + (b - a) * f) * 2f - 1f;
    }

    private static float Hash(uint seed, int axis, int cell)
    {
        uint h = seed ^ (uint)axis * 0x9E3779B9u ^ (uint)cell * 0x85EBCA6Bu;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
