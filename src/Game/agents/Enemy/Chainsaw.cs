/*
 * Plays the engine sound as one sequence, restarted on spawn and respawn: a delay, a wait for a
 * living owner, the running loop until that owner is dead or gone, then the stop clip. While the
 * sequence runs, OnUpdate moves the source's volume towards a target chosen by the height to the
 * player.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Sequences;
using Game.Gameplay.AI;

namespace Game.Gameplay;

/// <summary>
/// The butcher's chainsaw: the engine runs while its owner is up and stops with a cough when it falls. It is
/// loud on the player's floor and quieter floors away, looked up once a second and faded to.
/// </summary>
public sealed class Chainsaw : Weapon
{
    private const float START_DELAY = 1f;
    private const float VOLUME_CHECK_INTERVAL = 1f;

    [Serializable]
    public sealed class Sounds
    {
        public SoundClipReference? Start;
        public SoundClipReference? Running;
        public SoundClipReference? Attack;
        public SoundClipReference? Stop;
    }

    [Serialized] private Sounds m_Sounds = new();
    [Serialized] private VolumeData?[] m_VolumeData = [];
    /// <summary>
    /// Volume change per second, rising as well as falling: at 1, going from 1 to 0.25 takes 0.75
    /// seconds.
    /// </summary>
    [Serialized] private float m_FadeOutSpeed = 1f;

    private SequenceHandle? m_SoundSequence;
    private float m_VolumeMax = 1f;
    private float m_ToVolume;
    private float m_VolumeCheckTime;

    public bool IsEngineSoundRunning => m_SoundSequence is { IsRunning: true };

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        // Read before OnUpdate starts changing the volume; a later reading could take a faded
        // level as the ceiling.
        if (Audio.Exists()) m_VolumeMax = Audio.Volume;
    }

    protected override void OnSpawn(Agent agent)
    {
        base.OnSpawn(agent);
        RestartEngineSound();
    }

    protected override void OnRespawn(Agent agent)
    {
        base.OnRespawn(agent);
        RestartEngineSound();
    }

    protected override void OnAttack() => PlaySound(m_Sounds.Attack?.Load(), false);

    protected override void OnUpdate()
    {
        if (!IsEngineSoundRunning || !Audio.Exists()) return;
        m_VolumeCheckTime -= Time.DeltaTime;
        // The countdown starts at 0, so the first lookup does not wait out the interval.
        if (m_VolumeCheckTime < 0f)
        {
            m_ToVolume = VolumeData.GetVolume(HeightToPlayer(), m_VolumeMax, m_VolumeData);
            m_VolumeCheckTime = VOLUME_CHECK_INTERVAL;
        }
        if (Audio.Volume == m_ToVolume) return;
        float volume = MathUtil.MoveTowards(Audio.Volume, m_ToVolume, m_FadeOutSpeed * Time.DeltaTime);
        Audio.Volume = Math.Clamp(volume, 0f, m_VolumeMax);
    }

    private void RestartEngineSound()
    {
        // The old sequence ends first, or two would drive the same source.
        StopSequence(m_SoundSequence);
        m_SoundSequence = StartSequence(EngineSound());
    }

    private IEnumerator<Wait> EngineSound()
    {
        yield return Wait.Seconds(START_DELAY);
        while (Owner is not { IsAlive: true }) yield return Wait.NextFrame;
        PlaySound(m_Sounds.Running?.Load(), true);
        while (Owner is { IsAlive: true }) yield return Wait.NextFrame;

        var stop = m_Sounds.Stop?.Load();
        PlaySound(stop, false);
        // Keeps the sequence, and with it the volume fade, going until the stop clip has played
        // out.
        if (stop is not null) yield return Wait.Seconds(stop.Length);
        Audio?.Stop();
        m_SoundSequence = null;
    }

    // Floors, not metres: only the height between the saw and the player counts.
    private float HeightToPlayer()
    {
        // Without an owner, an AI director or an existing player the height counts as 0, as if
        // both stood level.
        if (Owner?.GameplayDirector is not IAIDirector { Player: { } player } || !player.Exists()) return 0f;
        return MathF.Abs(Owner.Position.Y - player.Position.Y);
    }
}
