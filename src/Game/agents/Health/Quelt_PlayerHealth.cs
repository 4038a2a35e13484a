using Engine.Diagnostics;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>
/// The player's health: shown on the heart icon and the vignette, heard in the heartbeat and hurt cries. At 0 the
/// player dies: a death view is put in his place and his object switched off until the next spawn revives him.
/// </summary>
public sealed class Quelt_PlayerHealth : AgentComponent
{
    public const string HEART_OBJECT = "Heart";
    public const string HEART_FILL_OBJECT = "Circle";
    private const float FALLING_SPEED = -5f;
    private const float VIGNETTE_BASE_SMOOTHNESS = 0.3f;

    public float Health = 100f;
    public float maxHealth = 100f;
    public bool Regeneration;
    public float RegenerationSpeed;
    public AudioSource? Falling_audioSource;
    public AudioSource? Heart_audioSource;
    public SoundClipReference? HeartSound;
    public SoundClipReference[] HurtsSounds = [];
    public AudioSource? Hurts_audioSource;
    public float Hurts_volume = 1f;
    public SceneObject? deadReplacement;

    private Animator? m_HeartAnimator;
    private Image? m_HeartFill;
    private HurtVignette? m_Profile;
    private CharacterCapsule? m_Controller;
    private float m_FallingVolume;

    public float fillValue { get; private set; } = 1f;
    public float vignetteEffect { get; private set; }
    public SceneObject? deadReplacementInstance { get; private set; }

    /// <summary>Takes health, never below 0, with a hurt cry; at 0 the player dies.</summary>
    public void TakeDamage(float amount)
    {
        // The dead are past hurting: a second blow would raise a second death view and report a second death.
        if (Health < 0f) return;
        Health = MathF.Max(Health - amount, 0f);
        fillValue = Health / 100f;
        PlayHurtCry();
        if (Health <= 0f) Die();
    }

    /// <summary>A hard landing. Clamped at 0 like any damage, so the next frame's check does kill the player.</summary>
    public void FallingDamage(float amount)
    {
        Health = MathF.Max(Health - amount, 0f);
        PlayHurtCry();
    }

    public void Revive()
    {
        Health = maxHealth;
        if (deadReplacementInstance.Exists()) Destroy(deadReplacementInstance);
        deadReplacementInstance = null;
    }

    public void Die()
    {
        if (deadReplacement.Exists())
        {
            deadReplacementInstance = Runtime.Instantiate(deadReplacement, Transform.Position, Transform.Rotation);
            deadReplacementInstance.SetActive(true);
            // A player who dies stuck under something would leave the view inside it; the enemy stands in the open.
            if (Owner is Player { IsCrouching: true, CanStand: false } player && player.Enemy is { } enemy && enemy.Exists())
                deadReplacementInstance.Transform.Position = enemy.Position;
        }
        SetActive(false);
        Health = float.MinValue;
    }

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        if (agent is not Player)
        {
            // Misplaced content: say so and stay inert rather than break the agent's set-up.
            Log.Error($"{nameof(Quelt_PlayerHealth)} on \"{SceneObject.Path}\" belongs on the player, not on {agent.GetType().Name}");
            return;
        }
        m_Controller = agent.GetComponent<CharacterCapsule>();
    }

    protected override void OnStart()
    {
        m_HeartFill = Scenes.FindObject(HEART_FILL_OBJECT)?.GetComponent<Image>();
        m_HeartAnimator = Scenes.FindObject(HEART_OBJECT)?.GetComponent<Animator>();
        m_Profile = GetComponentInChildren<HurtVignette>(includeInactive: true);
        if (Heart_audioSource.Exists())
        {
            if (HeartSound?.Load() is { } clip) Heart_audioSource.Clip = clip;
            Heart_audioSource.Loop = true;
            Heart_audioSource.Play();
        }
    }

    protected override void OnUpdate()
    {
        if (Health < 0f) return;
        ShowHealthBand();
        if (Regeneration) Health += Time.DeltaTime * RegenerationSpeed;
        if (Heart_audioSource.Exists()) Heart_audioSource.Volume = (maxHealth - Health) / 100f;
        if (Health >= maxHealth) Health = maxHealth;
        else if (Health <= 0f)
        {
            Health = 0f;
            Die();
            return;
        }
        fillValue = Health / 100f;
        if (m_HeartFill.Exists()) m_HeartFill.FillAmount = fillValue;
        UpdateFallingSound();
    }

    private void ShowHealthBand()
    {
        var band = HealthBand.Of(Health);
        if (band.Vignette is { } vignette) vignetteEffect = vignette;
        if (m_Profile.Exists()) m_Profile.Strength = vignetteEffect;
        if (!m_HeartAnimator.Exists()) return;
        m_HeartAnimator.Speed = band.HeartSpeed;
        if (m_Profile.Exists())
            m_Profile.VignetteSmoothness = MathF.Abs(MathF.Sin((float)Time.RealtimeSinceStartup) * vignetteEffect) + VIGNETTE_BASE_SMOOTHNESS;
    }

    private void UpdateFallingSound()
    {
        bool falling = m_Controller.Exists() && m_Controller.Velocity.Y < FALLING_SPEED;
        float rate = Time.DeltaTime * (falling ? 0.5f : 3f);
        m_FallingVolume += ((falling ? 1f : 0f) - m_FallingVolume) * Math.Clamp(rate, 0f, 1f);
        if (!Falling_audioSource.Exists()) return;
        Falling_audioSource.Volume = m_FallingVolume;
        Falling_audioSource.Pitch = m_FallingVolume + 1f;
    }

    private void PlayHurtCry()
    {
        if (!Hurts_audioSource.Exists() || HurtsSounds.Length == 0) return;
        if (HurtsSounds[Random.Range(0, HurtsSounds.Length)].Load() is not { } clip) return;
        Hurts_audioSource.Clip = clip;
        Hurts_audioSource.Volume = Hurts_volume;
        Hurts_audioSource.Play();
    }
}
