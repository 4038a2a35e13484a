using System.Numerics;
using Engine.Audio.Mixing;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// The sound of one runtime. It keeps the logical state (what plays, where, how far in, at what gain and pan) and
/// advances it once per frame after the late updates, in whole output frames of <see cref="OutputRate"/> counted
/// from the frame's unscaled time, so the state is the same with a sound card or without one. With a device it
/// also mixes every voice into one stereo block and hands it over; with none, or one that would not open, the game
/// runs silent and the log says so once.
/// </summary>
public sealed class AudioSystem : IAudioSystem, IDisposable
{
    /// <summary>The rate the mix is made at; clips of other rates are resampled on the fly.</summary>
    public const int OutputRate = 44100;

    private readonly Runtime m_Runtime;
    private readonly List<AudioSource> m_Sources = new();
    private readonly List<AudioListener> m_Listeners = new();
    private float[] m_MixBuffer = new float[2048 * 2];
    private double m_PendingFrames;
    private float m_MasterVolume = 1f;
    private IAudioDevice? m_Device;

    private AudioSystem(Runtime runtime) => m_Runtime = runtime;

    /// <summary>The runtime's audio system, created and put in its audio slot on first use.</summary>
    public static AudioSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Audio is AudioSystem current) return current;
        var system = runtime.Services.Get<AudioSystem>() ?? new AudioSystem(runtime);
        runtime.Audio ??= system;
        runtime.Services.Set(system);
        return system;
    }

    /// <summary>Enabled sources in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => m_Sources;

    /// <summary>The listener that hears: the first enabled one, or null (the ears are then at the origin).</summary>
    public AudioListener? Listener => m_Listeners.Count > 0 ? m_Listeners[0] : null;

    /// <summary>Scales everything, 0..1.</summary>
    public float MasterVolume
    {
        get => m_MasterVolume;
        set => m_MasterVolume = value > 1f ? 1f : value > 0f ? value : 0f;
    }

    /// <summary>True when last frame held the game's sounds because the time scale was 0.</summary>
    public bool IsPaused { get; private set; }

    public bool HasDevice => m_Device is not null;

    /// <summary>True when some enabled source plays <paramref name="clip"/> as its clip or a one-shot (paused ones do not count).</summary>
    public bool IsPlaying(AudioClip clip)
    {
        foreach (var source in m_Sources)
            if (source.IsPlaying && source.Plays(clip)) return true;
        return false;
    }

    /// <summary>
    /// Opens the device and sends the mix to it from now on. A device that fails to open (or throws) is dropped with
    /// one log line; the game goes on silent. False in that case.
    /// </summary>
    public bool AttachDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        DetachDevice();
        string error;
        bool opened;
        try { opened = device.TryOpen(OutputRate, out error); }
        catch (Exception e) { opened = false; error = $"{e.GetType().Name}: {e.Message}"; }
        if (opened)
        {
            m_Device = device;
            return true;
        }
        Log.Warn($"audio: no sound device ({error}); the game runs without sound");
        DisposeQuietly(device);
        return false;
    }

    /// <summary>Closes the device (if any); the logical state goes on.</summary>
    public void DetachDevice()
    {
        var device = m_Device;
        m_Device = null;
        if (device is not null) DisposeQuietly(device);
    }

    /// <summary>
    /// A temporary 3D source at <paramref name="position"/> in the active scene that plays the clip once and then
    /// removes its object. Null (and nothing plays) for a missing clip.
    /// </summary>
    public AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var holder = m_Runtime.Scenes.ActiveScene.CreateObject("One shot audio", position);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.RemoveWhenFinished = true;
        source.Play();
        return source;
    }

    public void Update(Runtime runtime)
    {
        var clock = runtime.Clock;
        m_PendingFrames += clock.UnscaledDeltaTime * (double)OutputRate;
        int frames = (int)m_PendingFrames;
        m_PendingFrames -= frames;
        IsPaused = clock.TimeScale == 0f;

        var listener = Listener is { } l ? new ListenerPose(l.Transform.Position, l.Transform.Rotation) : ListenerPose.Origin;
        var mix = m_Device is null ? Span<float>.Empty : MixBuffer(frames);
        foreach (var source in m_Sources)
        {
            int sourceFrames = IsPaused && !source.IgnorePause ? 0 : frames;
            source.Mix(sourceFrames, listener, m_MasterVolume, sourceFrames == frames ? mix : Span<float>.Empty);
        }

        if (m_Device is { } device) Submit(device, mix);
        RemoveFinishedTemporarySources();
    }

    public void Dispose() => DetachDevice();

    internal void AddSource(AudioSource source)
    {
        if (!m_Sources.Contains(source)) m_Sources.Add(source);
    }

    internal void RemoveSource(AudioSource source) => m_Sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        if (!m_Listeners.Contains(listener)) m_Listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => m_Listeners.Remove(listener);

    private Span<float> MixBuffer(int frames)
    {
        if (m_MixBuffer.Length < frames * 2) m_MixBuffer = new float[frames * 2];
        var mix = m_MixBuffer.AsSpan(0, frames * 2);
        mix.Clear();
        return mix;
    }

    private void Submit(IAudioDevice device, Span<float> mix)
    {
        VoiceMixer.Clip(mix);
        try { device.Submit(mix); }
        catch (Exception e)
        {
            Log.Error($"audio: the sound device failed ({e.GetType().Name}: {e.Message}); the game goes on without sound");
            DetachDevice();
        }
    }

    private void RemoveFinishedTemporarySources()
    {
        foreach (var source in m_Sources)
            if (source.RemoveWhenFinished && !source.IsPlaying && !source.IsPaused && !source.SceneObject.IsDestroyPending)
                Runtime.Destroy(source.SceneObject);
    }

    private static void DisposeQuietly(IAudioDevice device)
    {
        try { device.Dispose(); }
        catch (Exception e) { Log.Warn($"audio: closing the sound device failed: {e.Message}"); }
    }
}
