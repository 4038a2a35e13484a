/*
 * Plays random speech and step clips through one audio source and sets that source's volume from
 * the height between owner and player. OnUpdate is a chain of early exits: source and owner
 * present, game running, player present, same floor, owner alive, and only then speech and steps.
 * Each kind of clip has its own next time, measured on the level clock.
 */
using Engine.Audio;
using Engine.Scenes;
using Game.Gameplay.AI;

namespace Game.Gameplay;

/// <summary>
/// The voice and footsteps of the enemy and of scripted characters. They are heard only on the player's floor:
/// farther up or down they fade to silence and no new clip starts.
/// </summary>
public sealed class ComponentAISounds : AgentComponent
{
    private const float SAME_FLOOR_HEIGHT = 2f;
    private const float LONGEST_STEP_INTERVAL = 1f;

    [Serializable]
    public sealed class Sounds
    {
        public SoundClipReference?[] Clips = [];
    }

    [Serialized] private Sounds m_Speech = new();
    [Serialized] private float m_SpeechDelayMin = 1f;
    [Serialized] private float m_SpeechDelayMax = 5f;
    [Serialized] private Sounds m_Steps = new();
    [Serialized] private float m_FadeOutSpeed = 1f;

    private float m_NextSpeechTime;
    private float m_NextStepTime;
    private float m_VolumeBackup = 1f;

    public AudioSource? Audio { get; private set; }

    /// <summary>
    /// A clip that does not loop is layered over what already plays, so a step does not cut speech
    /// off.
    /// </summary>
    public void PlaySound(AudioClip? clip, bool isLoop) => Audio.PlayClip(clip, isLoop);

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        Audio = GetComponent<AudioSource>();
        if (Audio.Exists()) m_VolumeBackup = Audio.Volume;
    }

    protected override void OnUpdate()
    {
        if (!Audio.Exists() || Owner is not { } owner) return;
        if (owner.GameplayDirector is not IAIDirector { IsGameRunning: true } director)
        {
            Audio.Stop();
            return;
        }
        if (director.Player is not { } player || !player.Exists()) return;

        float dt = Time.DeltaTime;
        if (MathF.Abs(owner.Position.Y - player.Position.Y) > SAME_FLOOR_HEIGHT)
        {
            if (Audio.Volume > 0f) Audio.Volume = Math.Clamp(Audio.Volume - m_FadeOutSpeed * dt, 0f, m_VolumeBackup);
            return;
        }
        if (!owner.IsAlive) return;
        if (Audio.Volume < m_VolumeBackup) Audio.Volume = Math.Clamp(Audio.Volume + m_FadeOutSpeed * dt, 0f, m_VolumeBackup);

        float now = Time.TimeSinceLevelLoad;
        if (m_Speech.Clips.Length > 0 && now >= m_NextSpeechTime && RandomClip(m_Speech) is { } speech)
        {
            PlaySound(speech, false);
            // Counted from the clip's end: a 2-second clip begun at 10 with delays of 1 to 5 puts
            // the next between 13 and 17.
            m_NextSpeechTime = now + speech.Length + Random.Range(m_SpeechDelayMin, m_SpeechDelayMax);
        }
        if (m_Steps.Clips.Length == 0) return;
        float speed = owner.Speed;
        if (speed == 0f)
        {
            // The first step after standing comes at once.
            m_NextStepTime = 0f;
            return;
        }
        if (now >= m_NextStepTime && RandomClip(m_Steps) is { } step)
        {
            PlaySound(step, false);
            // Faster walking shortens the gap, but never below the clip's length: speed 4 gives
            // 0.25, which a 0.3-second clip raises to 0.3, while speed 0.5 gives 2, cut to 1.
            m_NextStepTime = now + MathF.Max(MathF.Min(LONGEST_STEP_INTERVAL, 1f / speed), step.Length);
        }
    }

    private AudioClip? RandomClip(Sounds sounds) => sounds.Clips.GetRandomItem(Random)?.Load();
}
