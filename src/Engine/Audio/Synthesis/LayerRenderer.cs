/*
 * Synthesises a layer sample by sample and adds it to whatever the channel already holds. Render
 * works out the start and gain of each repeat, and RenderHit plays that hit with its own wave,
 * modulators and filters, so no oscillator or filter state passes between hits. The hits do share
 * one random source, so changing the number or order of draws changes the sound of what follows.
 */
using Engine.Time;

namespace Engine.Audio.Synthesis;

/// <summary>Adds one layer (with its repeats) into a channel: wave, pitch sweep and vibrato, drive, filters, envelope, tremolo.</summary>
internal static class LayerRenderer
{
    public static void Render(LayerSpec layer, Span<float> channel, int sampleRate, float pitchFactor, float gainFactor, float timeShift, GameRandom random)
    {
        var repeat = layer.Repeat ?? new RepeatSpec(1, 0f, 0f, 1f);
        float gain = layer.Gain * gainFactor;
        for (int hit = 0; hit < repeat.Count; hit++)
        {
            // Jitter is added to the hit's regular time, not to the previous hit's, so the delays
            // do not pile up.
            float start = layer.Start + timeShift + hit * repeat.Interval + (repeat.Jitter > 0f ? random.Range(0f, repeat.Jitter) : 0f);
            RenderHit(layer, channel, sampleRate, start, pitchFactor, gain, random);
            // Gain falls geometrically: a decay of 0.5 plays the hits at 1, 0.5 and 0.25 of the
            // layer's gain.
            gain *= repeat.Decay;
        }
    }

    private static void RenderHit(LayerSpec layer, Span<float> channel, int sampleRate, float start, float pitchFactor, float gain, GameRandom random)
    {
        int first = (int)MathF.Round(start * sampleRate);
        // A hit running past the channel's end is cut there; one starting beyond it gets a
        // negative count and is skipped below.
        int count = Math.Min((int)MathF.Round(layer.Length * sampleRate), channel.Length - first);
        if (count <= 0 || gain <= 0f) return;

        var wave = new WaveSource(layer.Wave, layer.PulseWidth, layer.Density, sampleRate, random);
        var vibrato = layer.Vibrato is { } v ? new Modulator(v, sampleRate, random) : null;
        var tremolo = layer.Tremolo is { } tr ? new Modulator(tr, sampleRate, random) : null;
        var filters = new FilterStage[layer.Filters.Count];
        for (int i = 0; i < filters.Length; i++)
        {
            var spec = layer.Filters[i];
            var wobble = spec.Wobble is { } w ? new Modulator(w, sampleRate, random) : null;
            filters[i] = new FilterStage(spec, sampleRate, layer.Length, pitchFactor, wobble);
        }
        // Scales the tanh curve so that an input of 1 still gives 1: drive 2 gives 1 / 0.964,
        // about 1.037. Zero also marks drive as off.
        float driveNorm = layer.Drive > 0f ? 1f / MathF.Tanh(layer.Drive) : 0f;

        for (int n = 0; n < count; n++)
        {
            float t = (float)n / sampleRate;
            float frequency = Sweep.Exponential(layer.Frequency, layer.FrequencyEnd, t / layer.SweepTime) * pitchFactor;
            if (vibrato is not null) frequency *= vibrato.NextFactor();
            float x = wave.Next(frequency);
            if (driveNorm > 0f) x = MathF.Tanh(layer.Drive * x) * driveNorm;
            // Filters come after the drive so that they also shape the harmonics it adds.
            foreach (var filter in filters) x = filter.Process(x, t);
            float level = EnvelopeShape.Level(layer.Envelope, t, layer.Length) * gain;
            // Tremolo only lowers the level: at depth 0.4 it moves between 1 and 0.6.
            if (tremolo is not null) level *= 1f - tremolo.Depth * (0.5f + 0.5f * tremolo.Next());
            channel[first + n] += x * level;
        }
    }
}
