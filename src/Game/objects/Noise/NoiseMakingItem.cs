using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A loose object on the floor (a bottle) that betrays the player: walking into it plays its sound, kicks it
/// along and tells the enemy where it happened. It stays silent for a moment after each noise, and every new
/// attempt puts it back where the level placed it.
/// </summary>
public class NoiseMakingItem : BaseBehaviour, IAttractivePoint, IGameplayObject, ITriggerHandler
{
    [Serialized] private SoundClipReference? m_Sound = null;
    [Serialized] private float m_ReactivationDelay = 2f;
    [Serialized] private float m_Force = 5f;

    private float m_NextActivationTime;
    private bool m_IsInitialized;

    public bool IsInitialized => m_IsInitialized;

    public GameplayDirector? GameplayDirector { get; private set; }

    public Transform AttractivePoint => Transform;

    public virtual bool IsFinished => false;

    protected RigidBody? Rigidbody { get; private set; }

    protected Vector3 PositionBackup { get; private set; }

    protected Quaternion RotationBackup { get; private set; }

    public void Initialize(GameplayDirector director)
    {
        GameplayDirector = director;
        m_IsInitialized = true;
        Rigidbody = GetComponent<RigidBody>();
        PositionBackup = Transform.Position;
        RotationBackup = Transform.Rotation;
        OnInitialized();
    }

    public void Reset() => OnReset();

    /// <summary>Plays the sound and reports the noise, unless it is silent, still settling, or no game is running.</summary>
    public void MakeNoise()
    {
        if (m_Sound is null || Time.TimeSinceLevelLoad < m_NextActivationTime) return;
        if (GameplayDirector is not { IsGameRunning: true } director) return;
        if (m_Sound.Load() is { } clip && director.AudioManager is { } audio) audio.Noises.PlayOneShot(clip);
        SetNextActivationTime();
        ReportNoise();
    }

    public void ReportNoise() => Messages.Send(MessageID.Noise.Appeared, this);

    public void SetNextActivationTime() => m_NextActivationTime = Time.TimeSinceLevelLoad + m_ReactivationDelay;

    protected virtual void OnInitialized() { }

    /// <summary>Back to the placement the level gave it.</summary>
    protected virtual void OnReset()
    {
        if (!Rigidbody.Exists())
        {
            Transform.Position = PositionBackup;
            Transform.Rotation = RotationBackup;
            return;
        }
        // A bottle still rolling from the last attempt would roll on from its old place.
        Rigidbody.Velocity = Vector3.Zero;
        Rigidbody.AngularVelocity = Vector3.Zero;
        Rigidbody.Position = PositionBackup;
        Rigidbody.Rotation = RotationBackup;
    }

    /// <summary>The player walked into it: noise (when it may), and a kick along his facing even while it is silent.</summary>
    protected virtual void OnPlayerTriggerEnter(Collider playerCollider)
    {
        MakeNoise();
        if (Rigidbody.Exists()) Rigidbody.AddImpulse(playerCollider.Transform.Forward * m_Force);
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (!IsFinished && PlayerColliders.IsPlayer(other)) OnPlayerTriggerEnter(other);
    }

    void ITriggerHandler.OnTriggerStay(Collider other) { }

    void ITriggerHandler.OnTriggerExit(Collider other) { }
}
