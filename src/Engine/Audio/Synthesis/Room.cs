namespace Engine.Audio.Synthesis;

/// <summary>
/// A small reverberant room: four damped feedback combs in parallel, then two all-passes (the classic Schroeder
/// layout). The combs damp their own feedback, which the library's comb filters cannot, so it is written out here.
/// </summary>
internal static class Room
{
    private static readonly float[] s_CombSeconds = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
    private static readonly float[] s_AllPassSeconds = [0.005f, 0.0017f];
    private const float AllPassGain = 0.6f;

    /// <summary>Mixes the room into <paramref name="channel"/>; <paramref name="spread"/> offsets the delays to tell stereo channels apart.</summary>
    public static void Apply(RoomSpec room, Span<float> channel, int sampleRate, int spread)
    {
        var wet = new float[channel.Length];
        foreach (var seconds in s_CombSeconds)
            Comb(channel, wet, Math.Max(1, (int)(seconds * room.Size * sampleRate) + spread), room.Decay, room.Damping);
        foreach (var seconds in s_AllPassSeconds)
            AllPass(wet, Math.Max(1, (int)(seconds * sampleRate) + spread / 2));
        float dry = 1f - room.Mix * 0.5f, gain = room.Mix / s_CombSeconds.Length;
        for (int i = 0; i < channel.Length; i++) channel[i] = channel[i] * dry + wet[i] * gain;
    }

    private static void Comb(ReadOnlySpan<float> input, Span<float> output, int delay, float feedback, float damping)
    {
        var line = new float[delay];
        int at = 0;
        float low = 0f;
        for (int i = 0; i < input.Length; i++)
        {
            float delayed = line[at];
            low = delayed * (1f - damping) + low * damping;
            line[at] = input[i] + low * feedback;
            output[i] += delayed;
            if (++at == delay) at = 0;
        }
    }

    private static void AllPass(Span<float> signal, int delay)
    {
        var line = new float[delay];
        int at = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            float delayed = line[at];
            float input = signal[i];
            line[at] = input + delayed * AllPassGain;
            signal[i] = delayed - input * AllPassGain;
            if (++at == delay) at = 0;
        }
    }
}
