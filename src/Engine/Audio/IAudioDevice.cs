namespace Engine.Audio;

/// <summary>
/// Where the mix goes: a sound card, or nothing. The audio system makes the mix on the main thread once per frame
/// and hands it over; every effect (gain, pan, pitch, loops) is already in the samples.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Opens output for interleaved stereo float frames at <paramref name="sampleRate"/>; false with the reason when there is no usable device.</summary>
    bool TryOpen(int sampleRate, out string error);

    /// <summary>This frame's mix: interleaved stereo frames, samples in -1..1.</summary>
    void Submit(ReadOnlySpan<float> stereoFrames);
}
