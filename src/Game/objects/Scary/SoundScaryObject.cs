using Engine.Audio;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Sequences;

namespace Game.Gameplay;

/// <summary>
/// A sound from somewhere in the house, played on the event's own source: each firing plays the next pair of
/// clips (a second clip can start part-way through the first). Every pair is heard once before any repeats.
/// </summary>
public sealed class SoundScaryObject : ScaryObject
{
    private const int AVAILABLE_CAPACITY = 16;

    /// <summary>A clip, and optionally a second one that starts at a fraction of the first clip's length.</summary>
    [Serializable]
    public sealed class SoundData
    {
        public SoundClipReference? Primary;
        public SoundClipReference? Secondary;
        /// <summary>Fraction of <see cref="Primary"/>'s length at which <see cref="Secondary"/> starts.</summary>
        public float MixAt;
    }

    [Serialized] private SoundData[] m_SoundData = [];
    [Serialized] private bool m_RandomPick = false;
    [Serialized] private FloatRange m_ReuseTime = new(0f, 0f);

    private readonly List<SoundData> m_Available = new(AVAILABLE_CAPACITY);
    private AudioSource? m_Audio;
    private SequenceHandle? m_Sequence;
    private float m_ReactivationTime;

    public override bool IsRunning => m_Sequence is { IsRunning: true };

    /// <summary>Seconds before the event is ready again after its last pair ended.</summary>
    public float ReactivationTime => m_ReactivationTime;

    /// <summary>Stops the sound and the running pair; the event is ready again at once.</summary>
    public void ForceStop()
    {
        if (m_Audio.Exists()) m_Audio.Stop();
        if (m_Sequence is null) return;
        StopSequence(m_Sequence);
        m_Sequence = null;
        m_ReactivationTime = 0f;
    }

    protected override void OnInitialize()
    {
        m_Audio = GetComponent<AudioSource>();
        if (!m_Audio.Exists()) Log.Error($"SoundScaryObject on \"{SceneObject.Path}\": no AudioSource of its own; it stays silent");
        m_Available.Clear();
        m_ReactivationTime = 0f;
    }

    protected override void OnActivate(Collider? player)
    {
        ForceStop();
        m_Sequence = StartSequence(PlayNext());
    }

    protected override void OnDeactivate() => ForceStop();

    protected override void OnReset() => ForceStop();

    protected override bool GetIsActivationReady() => m_ReactivationTime <= 0f && base.GetIsActivationReady();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_ReactivationTime > 0f) m_ReactivationTime = MathF.Max(0f, m_ReactivationTime - Time.DeltaTime);
    }

    private IEnumerator<Wait> PlayNext()
    {
        if (NextSound() is not { } sound) yield break;
        var primary = sound.Primary?.Load();
        var secondary = sound.Secondary?.Load();
        float primaryLength = primary?.Length ?? 0f;
        float mixWait = MathF.Max(0f, primaryLength * sound.MixAt);
        PlayOnce(primary);
        if (mixWait > 0f) yield return Wait.Seconds(mixWait);
        PlayOnce(secondary);
        float tail = MathF.Max(primaryLength - mixWait, secondary?.Length ?? 0f);
        if (tail > 0f) yield return Wait.Seconds(tail);
        m_ReactivationTime = m_ReuseTime.GetValue(Random);
        m_Sequence = null;
    }

    // Refilled in array order; without the random pick the last entry goes first.
    private SoundData? NextSound()
    {
        if (m_Available.Count == 0)
            foreach (var entry in m_SoundData ?? [])
                if (entry is not null) m_Available.Add(entry);
        if (m_Available.Count == 0) return null;
        int index = m_RandomPick ? Random.Range(0, m_Available.Count) : m_Available.Count - 1;
        var sound = m_Available[index];
        m_Available.RemoveAt(index);
        return sound;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && m_Audio.Exists()) m_Audio.PlayOneShot(clip);
    }
}
