namespace Engine.Audio.Mixing;

/// <summary>One playing instance of a clip: a source's own clip or one of its one-shots.</summary>
internal struct Voice
{
    public AudioClip Clip;
    /// <summary>Read position in clip frames (fractional: pitch resamples).</summary>
    public double Position;
    /// <summary>Output frames still to wait before it starts (a delayed play).</summary>
    public long DelayFrames;
    public float VolumeScale;
    public bool Loop;
    /// <summary>The channel gains last applied; the next block ramps from them so gain changes do not click.</summary>
    public float GainLeft, GainRight;
    public bool HasGain;

    public Voice(AudioClip clip, float volumeScale, bool loop, long delayFrames = 0)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        DelayFrames = delayFrames;
    }

    public readonly float Time => (float)(Position / Clip.Frequency);
}
