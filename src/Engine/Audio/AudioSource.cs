using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Audio.Mixing;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays clips from its object's position: its own clip (play, delayed play, pause, seek, loop) plus any number of
/// overlapping one-shots, which <see cref="Stop"/> ends too. 2D at spatial blend 0, fully 3D at 1 (attenuated by
/// distance and panned relative to the listener). Sources hold while the game is paused (time scale 0) unless
/// <see cref="IgnorePause"/> is set (music, menu sounds); otherwise they run in real time, so slow motion does not
/// drag the pitch down. Disabling the source stops it. Content files set the fields by their names ("m_Clip":
/// "Sounds/DoorOpen", "m_Volume", "m_Loop", "m_SpatialBlend", ...); out-of-range values are clamped where used.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots beyond this on one source replace the oldest, so a caller that fires every frame cannot pile voices up.</summary>
    public const int MaxOneShots = 32;

    [Serialized] private AudioClip? m_Clip;
    [Serialized] private float m_Volume = 1f;
    [Serialized] private float m_Pitch = 1f;
    [Serialized] private bool m_Loop;
    [Serialized] private bool m_Mute;
    [Serialized] private bool m_PlayOnAwake = true;
    [Serialized] private bool m_IgnorePause;
    [Serialized] private float m_SpatialBlend;
    [Serialized] private float m_MinDistance = 1f;
    [Serialized] private float m_MaxDistance = 500f;
    [Serialized] private AudioRolloff m_Rolloff = AudioRolloff.Logarithmic;

    private readonly List<Voice> m_OneShots = new();
    private Voice m_Main;
    private bool m_HasMain;
    private bool m_Paused;
    private double m_StartPosition;

    public AudioClip? Clip { get => m_Clip; set => m_Clip = value; }
    /// <summary>0..1; values outside are clamped (also those written in content).</summary>
    public float Volume { get => Clamp01(m_Volume); set => m_Volume = Clamp01(value); }
    /// <summary>Playback speed and pitch together, 0..3 (0 holds the sound).</summary>
    public float Pitch { get => ClampPitch(m_Pitch); set => m_Pitch = ClampPitch(value); }
    public bool Loop { get => m_Loop; set => m_Loop = value; }
    /// <summary>A muted source keeps playing silently.</summary>
    public bool Mute { get => m_Mute; set => m_Mute = value; }
    /// <summary>Play the clip each time the source becomes enabled.</summary>
    public bool PlayOnAwake { get => m_PlayOnAwake; set => m_PlayOnAwake = value; }
    /// <summary>Keeps playing while the game is paused.</summary>
    public bool IgnorePause { get => m_IgnorePause; set => m_IgnorePause = value; }
    /// <summary>0 = 2D (no attenuation, centred), 1 = 3D; in between blends the two.</summary>
    public float SpatialBlend { get => Clamp01(m_SpatialBlend); set => m_SpatialBlend = Clamp01(value); }
    /// <summary>Within this distance a 3D source is at full volume.</summary>
    public float MinDistance { get => MathF.Max(0f, m_MinDistance); set => m_MinDistance = MathF.Max(0f, value); }
    /// <summary>Where logarithmic rolloff stops falling and linear rolloff reaches silence.</summary>
    public float MaxDistance { get => MathF.Max(MinDistance, m_MaxDistance); set => m_MaxDistance = value; }
    public AudioRolloff Rolloff { get => m_Rolloff; set => m_Rolloff = value; }

    /// <summary>Playing its clip (scheduled counts) or a one-shot, and not paused.</summary>
    public bool IsPlaying => !m_Paused && (m_HasMain || m_OneShots.Count > 0);
    public bool IsPaused => m_Paused;

    /// <summary>Seconds into the source's own clip. Writing seeks; written before <see cref="Play"/>, the play starts there.</summary>
    public float PlaybackTime
    {
        get => m_HasMain ? m_Main.Time : (float)(m_StartPosition / (m_Clip?.Frequency ?? 1));
        set
        {
            var clip = m_HasMain ? m_Main.Clip : m_Clip;
            if (clip is null || !float.IsFinite(value)) return;
            double position = Math.Clamp((double)value, 0d, clip.Length) * clip.Frequency;
            position = Math.Min(position, Math.Max(0, clip.Samples - 1));
            if (m_HasMain) m_Main.Position = position;
            else m_StartPosition = position;
        }
    }

    /// <summary>The gain of last frame's mix after master volume, mute and distance (before pan).</summary>
    public float Gain { get; private set; }
    /// <summary>Last frame's pan, -1 left .. +1 right.</summary>
    public float Pan { get; private set; }
    /// <summary>Voices sounding or scheduled: the clip and the one-shots.</summary>
    public int VoiceCount => (m_HasMain ? 1 : 0) + m_OneShots.Count;

    /// <summary>Set on temporary sources made by <see cref="AudioSystem.PlayClipAtPoint"/>: the object goes once the sound ends.</summary>
    internal bool RemoveWhenFinished { get; set; }

    public void Play() => StartMain(0);

    /// <summary>Plays the clip after <paramref name="delay"/> seconds of sound time (held while the game is paused, like the sound).</summary>
    public void PlayDelayed(float delay) =>
        StartMain(float.IsFinite(delay) && delay > 0f ? (long)Math.Round(delay * (double)AudioSystem.OutputRate) : 0);

    /// <summary>Plays a clip once over whatever the source plays, at volume × <paramref name="volumeScale"/> (0..1).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay()) return;
        if (m_OneShots.Count >= MaxOneShots) m_OneShots.RemoveAt(0);
        m_OneShots.Add(new Voice(clip, Clamp01(volumeScale), loop: false));
    }

    /// <summary>Ends the clip and every one-shot.</summary>
    public void Stop()
    {
        m_HasMain = false;
        m_Paused = false;
        m_StartPosition = 0;
        m_OneShots.Clear();
    }

    public void Pause()
    {
        if (m_HasMain || m_OneShots.Count > 0) m_Paused = true;
    }

    public void UnPause() => m_Paused = false;

    protected internal override void OnEnable()
    {
        AudioSystem.Of(Runtime).AddSource(this);
        if (m_PlayOnAwake && m_Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Of(Runtime).RemoveSource(this);
    }

    /// <summary>
    /// One frame of the mix: works out gain and pan from the listener, moves every voice on by
    /// <paramref name="frames"/> output frames (0 while held) and adds them into <paramref name="output"/> when it is not empty.
    /// </summary>
    internal void Mix(int frames, in ListenerPose listener, float masterVolume, Span<float> output)
    {
        UpdateGain(listener, masterVolume);
        if (m_Paused) return;
        var (panLeft, panRight) = Spatializer.PanGains(Pan);
        float left = Gain * panLeft, right = Gain * panRight;
        float pitch = Pitch;

        if (m_HasMain)
        {
            m_Main.Loop = m_Loop;
            m_HasMain = VoiceMixer.Advance(ref m_Main, frames, Step(m_Main.Clip, pitch), left, right, output);
        }

        var oneShots = CollectionsMarshal.AsSpan(m_OneShots);
        int kept = 0;
        for (int i = 0; i < oneShots.Length; i++)
        {
            ref var voice = ref oneShots[i];
            float scale = voice.VolumeScale;
            if (!VoiceMixer.Advance(ref voice, frames, Step(voice.Clip, pitch), left * scale, right * scale, output)) continue;
            oneShots[kept++] = voice;
        }
        if (kept < oneShots.Length) m_OneShots.RemoveRange(kept, oneShots.Length - kept);
    }

    internal bool Plays(AudioClip clip)
    {
        if (m_HasMain && ReferenceEquals(m_Main.Clip, clip)) return true;
        foreach (var voice in m_OneShots)
            if (ReferenceEquals(voice.Clip, clip)) return true;
        return false;
    }

    private void UpdateGain(in ListenerPose listener, float masterVolume)
    {
        float gain = m_Mute ? 0f : Volume * masterVolume;
        float blend = SpatialBlend;
        float pan = 0f;
        if (blend > 0f)
        {
            Vector3 position = Transform.Position;
            float distance = Vector3.Distance(listener.Position, position);
            float attenuation = Spatializer.Attenuation(distance, MinDistance, MaxDistance, m_Rolloff);
            gain *= 1f + (attenuation - 1f) * blend;
            pan = Spatializer.Pan(listener.Position, listener.Rotation, position) * blend;
        }
        Gain = gain;
        Pan = pan;
    }

    private void StartMain(long delayFrames)
    {
        if (m_Clip is null || !CanPlay()) return;
        m_Main = new Voice(m_Clip, 1f, m_Loop, delayFrames) { Position = Math.Min(m_StartPosition, Math.Max(0, m_Clip.Samples - 1)) };
        m_StartPosition = 0;
        m_HasMain = true;
        m_Paused = false;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Once($"audio:disabled:{SceneObjectPath()}", LogLevel.Warn, $"AudioSource on \"{SceneObjectPath()}\" cannot play while it is disabled or inactive");
        return false;
    }

    private string SceneObjectPath() => IsAttached ? SceneObject.Path : "(unattached)";

    private static double Step(AudioClip clip, float pitch) => (double)clip.Frequency / AudioSystem.OutputRate * pitch;

    private static float Clamp01(float value) => value > 1f ? 1f : value > 0f ? value : 0f;

    private static float ClampPitch(float value) => value > 3f ? 3f : value > 0f ? value : 0f;
}
