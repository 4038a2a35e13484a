namespace Engine.Audio;

/// <summary>
/// A sound: interleaved float samples in -1..1 with a rate and a channel count (1 or 2). A clip made from a recipe
/// knows its length at once and gets its samples from a background synthesis; until they arrive it plays as silence
/// (its time still runs), so nothing on the main thread waits for a sound to be made.
/// </summary>
public sealed class AudioClip
{
    private float[]? m_Data;
    private readonly Task<float[]>? m_Pending;

    private AudioClip(string name, int frames, int channels, int frequency, float[]? data, Task<float[]>? pending)
    {
        CheckChannels(channels);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "the sample rate must be positive");
        Name = name;
        Samples = Math.Max(0, frames);
        Channels = channels;
        Frequency = frequency;
        m_Data = data;
        m_Pending = pending;
    }

    public string Name { get; }
    /// <summary>Length in sample frames (one frame holds a sample of every channel).</summary>
    public int Samples { get; }
    public int Channels { get; }
    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }
    public float Length => (float)Samples / Frequency;

    /// <summary>True once the samples exist.</summary>
    public bool IsLoaded => Data is not null;

    /// <summary>The interleaved samples, or null while a background synthesis is still running.</summary>
    public float[]? Data
    {
        get
        {
            var data = Volatile.Read(ref m_Data);
            if (data is not null || m_Pending is not { IsCompleted: true } pending) return data;
            data = pending.IsCompletedSuccessfully ? Fit(pending.Result) : new float[Samples * Channels];
            Volatile.Write(ref m_Data, data);
            return data;
        }
    }

    /// <summary>Waits for a background synthesis to finish (tools and tests; the game never needs to).</summary>
    public float[] WaitForData()
    {
        if (Data is { } data) return data;
        try { m_Pending!.Wait(); }
        catch (AggregateException) { /* a failed synthesis yields silence, see Data */ }
        return Data!;
    }

    /// <summary>A clip over existing samples (interleaved when stereo); the array is used as it is, not copied.</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        CheckChannels(channels);
        return new AudioClip(name, data.Length / channels, channels, frequency, data, null);
    }

    /// <summary>A clip whose samples are made by <paramref name="synthesize"/> on a worker thread, starting now.</summary>
    public static AudioClip CreateDeferred(string name, int frames, int channels, int frequency, Func<float[]> synthesize)
    {
        ArgumentNullException.ThrowIfNull(synthesize);
        return new AudioClip(name, frames, channels, frequency, null, Task.Run(synthesize));
    }

    /// <summary>A silent clip: what a sound that could not be made plays instead.</summary>
    public static AudioClip Silent(string name, float seconds = 0.1f, int frequency = 44100) =>
        Create(name, new float[Math.Max(1, (int)(seconds * frequency))], 1, frequency);

    private static void CheckChannels(int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has 1 or 2 channels");
    }

    // A synthesis that returns the wrong size must not make the mixer read past the end.
    private float[] Fit(float[] data)
    {
        int expected = Samples * Channels;
        if (data.Length == expected) return data;
        Array.Resize(ref data, expected);
        return data;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
