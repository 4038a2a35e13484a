using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A sound device that keeps every block it is given; or one that fails to open, or throws.</summary>
internal sealed class RecordingDevice(bool opens = true, bool throwsOnOpen = false) : IAudioDevice
{
    public List<float> Samples { get; } = new();
    public int Blocks { get; private set; }
    public bool Disposed { get; private set; }

    public bool TryOpen(int sampleRate, out string error)
    {
        if (throwsOnOpen) throw new DllNotFoundException("libasound.so.2");
        error = opens ? "" : "no playback device";
        return opens;
    }

    public void Submit(ReadOnlySpan<float> stereoFrames)
    {
        Blocks++;
        foreach (var s in stereoFrames) Samples.Add(s);
    }

    public (float Left, float Right) Frame(int index) => (Samples[index * 2], Samples[index * 2 + 1]);

    public void Dispose() => Disposed = true;
}
