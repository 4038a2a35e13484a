using Engine.Audio;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// Step sounds by the kind of ground under the player (the ground collider's tag), and the creaking boards: a
/// step on creaky ground may creak, by the difficulty's chance, and the enemy hears it.
/// </summary>
public sealed class Quelt_Footsteps : AgentComponent
{
    public const float CROUCHING_STEP_VOLUME = 0.05f;
    private const float STANDING_STEP_INTERVAL = 0.5f;
    private const float CROUCHING_STEP_INTERVAL = 1f;

    public List<GroundType> GroundTypes = new();

    private readonly FootstepBag m_Clips = new();
    private float m_ScanInterval = 0.5f;
    private Player? m_Player;
    private AudioSource? m_AudioSource;
    private float m_NextFootStepTime;
    private float m_NextScanTime;
    private float m_VolumeOrg = 1f;

    public GroundType? CurrentGround { get; private set; }

    /// <summary>Probability (0 to 1) that a standing step on creaky ground creaks; the difficulty sets it.</summary>
    public float AttractEnemyChance { get; set; }

    /// <summary>Seconds between two looks at the ground's kind.</summary>
    public float ScanInterval
    {
        get => m_ScanInterval;
        set => m_ScanInterval = MathF.Max(0f, value);
    }

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        m_Player = agent as Player;
        m_AudioSource = GetComponent<AudioSource>();
        AttractEnemyChance = Math.Clamp((agent.GameplayDirector as GameplayDirector)?.Difficulty.CrackingFloorChance ?? 0f, 0f, 1f);
        if (m_AudioSource.Exists()) m_VolumeOrg = m_AudioSource.Volume;
    }

    protected override void OnUpdate()
    {
        ScanGround();
        TryStep();
    }

    // The capsule's ground probe knows what it stands on; a hit callback alone would miss level floors, where the
    // walk never bumps into the ground.
    private void ScanGround()
    {
        if (m_NextScanTime > 0f)
        {
            m_NextScanTime -= Time.DeltaTime;
            return;
        }
        if (m_Player?.CharacterController is not { GroundCollider: { } ground } || !ground.Exists()) return;
        m_NextScanTime = m_ScanInterval;
        string tag = ground.Tag;
        if (CurrentGround?.name == tag) return;
        // The last entry wins, so a level can override a shared ground kind by listing it again.
        for (int i = GroundTypes.Count - 1; i >= 0; i--)
        {
            if (GroundTypes[i].name != tag) continue;
            CurrentGround = GroundTypes[i];
            m_Clips.Fill(CurrentGround.footstepsounds.Clips);
            return;
        }
    }

    private void TryStep()
    {
        if (CurrentGround is not { footstepsounds.Clips.Length: > 0 } ground) return;
        if (!m_Player.Exists() || !m_Player.IsAlive || m_Player.GameplayDirector is not { IsGameRunning: true }) return;
        bool crouching = m_Player.IsCrouching;
        if (m_AudioSource.Exists()) m_AudioSource.Volume = crouching ? CROUCHING_STEP_VOLUME : m_VolumeOrg;

        float now = Time.TimeSinceLevelLoad;
        if (now < m_NextFootStepTime) return;
        if (m_Player.CharacterController is not { } capsule || capsule.Velocity == System.Numerics.Vector3.Zero) return;
        if (m_Clips.Next(Random)?.Load() is { } clip) m_AudioSource?.PlayOneShot(clip);
        m_NextFootStepTime = now + (crouching ? CROUCHING_STEP_INTERVAL : STANDING_STEP_INTERVAL);
        TryCreak(ground, crouching);
    }

    private void TryCreak(GroundType ground, bool crouching)
    {
        if (crouching || !ground.CanCreak || AttractEnemyChance <= 0f) return;
        if (Random.Value > AttractEnemyChance) return;
        var creak = ground.crackingSound?.GetRandomClip(Random)?.Load();
        if (creak is not null) (Owner?.GameplayDirector as GameplayDirector)?.AudioManager?.Cracks.PlayOneShot(creak);
        Messages.Send(MessageID.Noise.Appeared, m_Player!);
    }
}
