using System.Numerics;

namespace Engine.Audio;

/// <summary>The 3D part of a source's gain: distance attenuation and left/right pan relative to the listener.</summary>
public static class Spatializer
{
    /// <summary>Gain 0..1 at <paramref name="distance"/>; full inside the minimum distance.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        float min = MathF.Max(minDistance, 0.001f);
        float max = MathF.Max(maxDistance, min);
        if (!(distance > min)) return 1f;
        return rolloff switch
        {
            AudioRolloff.Linear => distance >= max ? 0f : 1f - (distance - min) / (max - min),
            _ => min / MathF.Min(distance, max),
        };
    }

    /// <summary>-1 hard left .. +1 hard right: the sideways share of the direction from the listener to the source.</summary>
    public static float Pan(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 sourcePosition)
    {
        var offset = sourcePosition - listenerPosition;
        float length = offset.Length();
        if (!(length > 1e-4f)) return 0f;
        var local = Vector3.Transform(offset, Quaternion.Inverse(listenerRotation));
        return Math.Clamp(local.X / length, -1f, 1f);
    }

    /// <summary>Per-channel gains for a pan: the centre keeps both sides at full, a side fades the other out on a quarter sine.</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        float left = pan > 0f ? MathF.Cos(pan * MathF.PI * 0.5f) : 1f;
        float right = pan < 0f ? MathF.Cos(pan * MathF.PI * 0.5f) : 1f;
        return (left, right);
    }
}
