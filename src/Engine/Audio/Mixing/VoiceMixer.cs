namespace Engine.Audio.Mixing;

/// <summary>
/// The software mixer: reads voices with linear-interpolation resampling (pitch), looping and a gain ramp per block,
/// adds them into an interleaved stereo buffer, and clips the sum. It allocates nothing.
/// </summary>
internal static class VoiceMixer
{
    /// <summary>
    /// Moves the voice on by <paramref name="frames"/> output frames, adding it into <paramref name="output"/>
    /// (interleaved stereo, at least 2 × frames long) unless that is empty. <paramref name="step"/> is clip frames per
    /// output frame. False once a voice that does not loop has played to its end.
    /// </summary>
    public static bool Advance(ref Voice voice, int frames, double step, float gainLeft, float gainRight, Span<float> output)
    {
        int skip = (int)Math.Min(voice.DelayFrames, frames);
        voice.DelayFrames -= skip;
        int count = frames - skip;
        if (!voice.HasGain)
        {
            // A voice starts at its gain at once: a ramp from silence would blunt every attack.
            voice.GainLeft = gainLeft;
            voice.GainRight = gainRight;
            voice.HasGain = count > 0;
        }
        if (count <= 0) return true;

        int length = voice.Clip.Samples;
        if (length == 0) return false;
        double start = voice.Position;
        if (!output.IsEmpty && voice.Clip.Data is { } data)
            Render(voice, data, start, count, step, gainLeft, gainRight, output.Slice(skip * 2, count * 2));

        voice.GainLeft = gainLeft;
        voice.GainRight = gainRight;
        double end = start + count * step;
        if (voice.Loop)
        {
            voice.Position = end % length;
            return true;
        }
        voice.Position = end;
        return end < length;
    }

    /// <summary>Limits every sample to -1..1 (the device takes nothing louder).</summary>
    public static void Clip(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            samples[i] = s > 1f ? 1f : s < -1f ? -1f : s;
        }
    }

    private static void Render(in Voice voice, float[] data, double start, int count, double step, float gainLeft, float gainRight, Span<float> output)
    {
        int length = voice.Clip.Samples;
        bool loop = voice.Loop;
        bool stereo = voice.Clip.Channels == 2;
        float fromLeft = voice.GainLeft, fromRight = voice.GainRight;
        float rampLeft = (gainLeft - fromLeft) / count, rampRight = (gainRight - fromRight) / count;

        for (int i = 0; i < count; i++)
        {
            double p = start + i * step;
            if (p >= length)
            {
                if (!loop) return;
                p %= length;
            }
            int index = (int)p;
            float frac = (float)(p - index);
            int next = index + 1;
            bool hasNext = next < length || loop;
            if (next >= length) next = 0;

            float gl = fromLeft + rampLeft * (i + 1), gr = fromRight + rampRight * (i + 1);
            if (stereo)
            {
                float l0 = data[index * 2], r0 = data[index * 2 + 1];
                float l1 = hasNext ? data[next * 2] : 0f, r1 = hasNext ? data[next * 2 + 1] : 0f;
                output[i * 2] += (l0 + (l1 - l0) * frac) * gl;
                output[i * 2 + 1] += (r0 + (r1 - r0) * frac) * gr;
            }
            else
            {
                float s0 = data[index];
                float s1 = hasNext ? data[next] : 0f;
                float s = s0 + (s1 - s0) * frac;
                output[i * 2] += s * gl;
                output[i * 2 + 1] += s * gr;
            }
        }
    }
}
