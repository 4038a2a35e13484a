namespace Engine.Audio.Synthesis;

internal static class Sweep
{
    /// <summary>From <paramref name="from"/> to <paramref name="to"/> evenly in pitch (equal ratios per second), held at the end.</summary>
    public static float Exponential(float from, float to, float progress)
    {
        if (from == to) return from;
        progress = Math.Clamp(progress, 0f, 1f);
        return from * MathF.Pow(to / from, progress);
    }
}
