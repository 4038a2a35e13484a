/*
 * Computes an envelope as attack, hold, decay to the sustain level, then a release laid over the
 * last part of the length.
 */
namespace Engine.Audio.Synthesis;

/// <summary>The level of a layer's envelope at a time into it.</summary>
internal static class EnvelopeShape
{
    public static float Level(EnvelopeSpec e, float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float releaseStart = MathF.Max(0f, length - e.Release);
        // Time stops at the release start, so the fade scales whatever level was reached, even
        // mid-decay.
        float level = Before(e, MathF.Min(t, releaseStart));
        if (t > releaseStart && e.Release > 0f)
            level *= MathF.Pow(1f - (t - releaseStart) / e.Release, e.Curve);
        return level;
    }

    private static float Before(EnvelopeSpec e, float t)
    {
        if (t < e.Attack) return t / e.Attack;
        // Time now counts from the decay's start and is negative during the hold: attack 0.1, hold
        // 0.2 and t 0.25 give -0.05, so full level.
        t -= e.Attack + e.Hold;
        if (t <= 0f) return 1f;
        if (t >= e.Decay) return e.Sustain;
        return e.Sustain + (1f - e.Sustain) * MathF.Pow(1f - t / e.Decay, e.Curve);
    }
}
