using Engine.Audio;
using Engine.Audio.Mixing;
using Raylib_cs;

namespace Engine.RaylibBackend.Audio;

/// <summary>
/// The sound card through raylib: the engine's own mix (every gain, pan, pitch and loop already applied) is queued
/// and fed into one 32-bit float stereo stream whenever raylib has played a buffer, all on the main thread. raylib
/// only ever plays that one stream, so what is heard is exactly what the engine mixed.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // raylib keeps two buffers in flight and makes each at least one device period long; a shorter write is padded
    // with silence, which would click. 2048 frames (46 ms at 44.1 kHz) is longer than any usual period and rides
    // out a slow frame; the price is about a tenth of a second between a sound's cause and its playing.
    private const int BufferFrames = 2048;
    // Mix queued beyond this (after a stall) is dropped oldest first so the delay does not build up.
    private const int QueuedBuffers = 2;
    private const int Channels = 2;

    private readonly SampleQueue m_Queue = new(BufferFrames * Channels * QueuedBuffers);
    private readonly float[] m_Buffer = new float[BufferFrames * Channels];
    private AudioStream m_Stream;
    private bool m_DeviceOpen;
    private bool m_StreamOpen;

    public bool TryOpen(int sampleRate, out string error)
    {
        // raylib (and ALSA below it) report a missing card in several lines of their own; the audio system writes the one line that matters.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            AlsaErrorSilencer.Run(Raylib.InitAudioDevice);
            if (!Raylib.IsAudioDeviceReady())
            {
                error = "raylib found no playback device";
                return false;
            }
            m_DeviceOpen = true;
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            m_Stream = Raylib.LoadAudioStream((uint)sampleRate, 32, Channels);
            if (!Raylib.IsAudioStreamValid(m_Stream))
            {
                error = "raylib could not create the output stream";
                return false;
            }
            m_StreamOpen = true;
            Raylib.PlayAudioStream(m_Stream);
            error = "";
            return true;
        }
        finally
        {
            // Back to the level the window sets for the rest of raylib's reports.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public void Submit(ReadOnlySpan<float> stereoFrames)
    {
        if (!m_StreamOpen) return;
        m_Queue.Write(stereoFrames);
        while (Raylib.IsAudioStreamProcessed(m_Stream) && m_Queue.TryRead(m_Buffer))
        {
            fixed (float* samples = m_Buffer) Raylib.UpdateAudioStream(m_Stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (m_StreamOpen)
        {
            Raylib.StopAudioStream(m_Stream);
            Raylib.UnloadAudioStream(m_Stream);
            m_StreamOpen = false;
        }
        if (m_DeviceOpen)
        {
            Raylib.CloseAudioDevice();
            m_DeviceOpen = false;
        }
    }
}
