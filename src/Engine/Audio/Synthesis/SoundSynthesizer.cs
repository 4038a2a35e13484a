using Engine.Time;
using NWaves.Filters;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Renders a recipe into samples. The same recipe, variation and seed always give the same samples; variations
/// differ in noise and by small, seeded shifts of pitch, gain and timing per layer.
/// </summary>
public static class SoundSynthesizer
{
    // Corner of about 7 Hz: takes the offset out and leaves the lowest thumps alone.
    private const double DcPole = 0.999;

    /// <summary>Interleaved samples of <see cref="SoundRecipe.Frames"/> frames × channels, peaking at the recipe's peak (± the variation's gain).</summary>
    public static float[] Render(SoundRecipe recipe, int variation = 0)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        int rate = recipe.SampleRate;
        int frames = recipe.Frames;
        int crossfade = (int)(recipe.LoopCrossfade * rate);
        var spread = new GameRandom(Mix(recipe.Seed, variation, -1, -1));
        var v = recipe.Variation;
        var shifts = new (float Pitch, float Gain, float Time)[recipe.Layers.Count];
        for (int i = 0; i < shifts.Length; i++)
            shifts[i] = (1f + spread.Range(-v.Pitch, v.Pitch), 1f + spread.Range(-v.Gain, v.Gain), v.Timing > 0f ? spread.Range(0f, v.Timing) : 0f);
        float clipGain = 1f + spread.Range(-v.Gain, v.Gain);

        var channels = new float[recipe.Channels][];
        for (int c = 0; c < channels.Length; c++)
        {
            var channel = new float[frames + crossfade];
            for (int i = 0; i < recipe.Layers.Count; i++)
                LayerRenderer.Render(recipe.Layers[i], channel, rate, shifts[i].Pitch, shifts[i].Gain, shifts[i].Time, new GameRandom(Mix(recipe.Seed, variation, c, i)));
            if (recipe.Room is { } room) Room.Apply(room, channel, rate, c * 23);
            RemoveDc(channel);
            if (crossfade > 0) FoldLoop(channel, frames, crossfade);
            channels[c] = channel;
        }
        return Interleave(channels, frames, recipe.Peak * clipGain);
    }

    // Asymmetric waves (narrow pulses, driven saws) carry an offset that would eat headroom and thump at every start.
    private static void RemoveDc(float[] channel)
    {
        var filter = new DcRemovalFilter(DcPole);
        for (int i = 0; i < channel.Length; i++) channel[i] = filter.Process(channel[i]);
    }

    // The tail past the loop point fades into the head so the end runs on into the start without a seam.
    private static void FoldLoop(float[] channel, int frames, int crossfade)
    {
        for (int i = 0; i < crossfade; i++)
        {
            float w = (float)i / crossfade * MathF.PI * 0.5f;
            channel[i] = channel[i] * MathF.Sin(w) + channel[frames + i] * MathF.Cos(w);
        }
    }

    private static float[] Interleave(float[][] channels, int frames, float peak)
    {
        float max = 0f;
        foreach (var channel in channels)
            for (int i = 0; i < frames; i++) max = MathF.Max(max, MathF.Abs(channel[i]));
        float scale = max > 1e-6f ? MathF.Min(peak, 1f) / max : 0f;

        int count = channels.Length;
        var data = new float[frames * count];
        for (int c = 0; c < count; c++)
            for (int i = 0; i < frames; i++) data[i * count + c] = channels[c][i] * scale;
        return data;
    }

    private static int Mix(int seed, int variation, int channel, int layer) =>
        unchecked(seed * 73856093 ^ (variation + 1) * 19349663 ^ (channel + 2) * 83492791 ^ (layer + 3) * (int)2654435761u);
}
