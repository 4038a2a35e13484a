/*
 * Drives one enemy frame by frame on top of the base machine's state switching. OnStart must
 * finish before updates make sense, since it collects the states and finds out which animator
 * parameters exist. Each OnUpdate first asks the director whether to act, then lets the running
 * state choose its successor, and last copies the shared fields to the animator. States steer
 * through those fields, such as speed, seeking and attackType, rather than touching the animator's
 * parameters here. LateUpdate then blends a rising body out of its ragdoll pose.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>
/// The enemy's state machine with its character: senses, health, damage by body region, taunts, and the
/// animation parameters the states drive. It pauses while no game runs.
/// </summary>
public sealed partial class Quelt_AIZombieStateMachine : Quelt_AIStateMachine
{
    public const string PLAYER_TAG = "Player";
    public const string PLAYER_OBJECT = "Player";
    public const int FULL_HEALTH = 100;

    public const string SPEED_PARAMETER = "Speed";
    public const string SEEKING_PARAMETER = "Seeking";
    public const string FEEDING_PARAMETER = "Feeding";
    public const string ATTACK_PARAMETER = "Attack";
    public const string STATE_PARAMETER = "State";
    public const string TAUNT_PARAMETER = "Taunt";

    [Serialized] private float _fov = 50f;
    [Serialized] private float _sight = 0.5f;
    [Serialized] private float _hearing = 1f;
    [Serialized] private float _aggression = 0.5f;
    [Serialized] private int _health = FULL_HEALTH;
    [Serialized] private float _intelligence = 0.5f;
    [Serialized] private float _satisfaction = 1f;
    [Serialized] private float _replenishRate = 0.5f;
    [Serialized] private float _depletionRate = 0.1f;
    /// <summary>
    /// While this is off, a new speed reaches only the animator and the satisfaction drain, and the
    /// agent keeps its own speed.
    /// </summary>
    [Serialized] private bool _updateNavAgentSpeed = false;
    [Serialized] private float _tauntReuseTime = 30f;

    private int _seeking;
    private bool _feeding;
    private int _attackType;
    private int _tauntType;
    private float _speed;
    /// <summary>
    /// Level time before which no taunt is granted; zero leaves the first one free at once.
    /// </summary>
    private float _tauntTime;
    private int _playerMask;

    public float fov => _fov;
    public float sight => _sight;
    public float hearing => _hearing;
    public float intelligence => _intelligence;
    public float replenishRate => _replenishRate;
    public float satisfaction { get => _satisfaction; set => _satisfaction = value; }
    public float aggression { get => _aggression; set => _aggression = value; }
    public int health { get => _health; set => _health = value; }
    public int attackType { get => _attackType; set => _attackType = value; }
    public int tauntType { get => _tauntType; set => _tauntType = value; }
    public bool feeding { get => _feeding; set => _feeding = value; }
    public int seeking { get => _seeking; set => _seeking = value; }
    public bool canTaunt { get; set; }
    public float speed { get => _speed; set => SetSpeed(value); }

    /// <summary>A trap is to be laid during the next patrol.</summary>
    public bool IsTrapSpawnPlanned { get; set; }

    /// <summary>The layers the enemy's sight sweeps test: what can hide the player, and the player.</summary>
    public static int PlayerSightMask() => Layers.Mask(GameLayers.PLAYER_NAME, "Default", GameLayers.INTERACT_NAME);

    protected override void Awake()
    {
        base.Awake();
        _playerMask = PlayerSightMask();
    }

    protected override void OnStart()
    {
        // The base collects the body parts and enters the initial state here, so that state's
        // entry still sees canTaunt as false.
        base.OnStart();
        TakeBodySnapshots();
        UpdateAnimatorDamage();
        _useDeadAnimation = animator.Exists() && animator.HasParameter(DEAD_PARAMETER);
        canTaunt = animator.Exists() && animator.HasParameter(TAUNT_PARAMETER);
    }

    protected override void OnUpdate()
    {
        var director = Director;
        // The pattern also fails on a missing director, so an enemy outside a game stays halted.
        if (director is not { IsGameRunning: true })
        {
            StopNavMeshAgent();
            return;
        }
        if (director.WaitForTutorial)
        {
            ClearAllTargets();
            return;
        }
        // A body that is down, or still rising, does not think.
        if (IsUp) StepState();
        // Written after the state step so the animator gets this frame's choices, and also while
        // the body is down.
        WriteAnimatorParameters();
        // The drain grows with the cube of speed: at rate 0.1 and speed 3 it is 0.1 * 27 / 100 =
        // 0.027 a second, at speed 1 only 0.001, and standing still costs nothing.
        _satisfaction = MathF.Max(0f, _satisfaction - _depletionRate * Time.DeltaTime / 100f * _speed * _speed * _speed);
    }

    protected override void LateUpdate() => UpdateReanimationBlend();

    public void SetSpeed(float speed)
    {
        _speed = speed;
        if (_updateNavAgentSpeed && navAgent.Exists()) navAgent.Speed = speed;
    }

    /// <summary>Forgets the taunt timer and starts over in the idle state.</summary>
    public override void ClearState()
    {
        _tauntTime = 0f;
        base.ClearState();
    }

    /// <summary>A taunt at most once per reuse time, and only with the player neither in reach nor close.</summary>
    public bool GetIsTauntReady()
    {
        if (!canTaunt || GetIsInMeleeRange()) return false;
        if (Player is { } player && Vector3.Distance(player.Position, Position) < 2f * _meleeRange) return false;
        float now = Time.TimeSinceLevelLoad;
        if (_tauntTime > now) return false;
        _tauntTime = now + _tauntReuseTime;
        return true;
    }

    private void WriteAnimatorParameters()
    {
        if (!animator.Exists() || !animator.Enabled) return;
        SetIfPresent(animator, SPEED_PARAMETER, _speed);
        SetIfPresent(animator, FEEDING_PARAMETER, _feeding ? 1f : 0f);
        SetIfPresent(animator, SEEKING_PARAMETER, _seeking);
        SetIfPresent(animator, ATTACK_PARAMETER, _attackType);
        // The reported type goes out, not the running component's, so a type without a component
        // still reaches the animation.
        SetIfPresent(animator, STATE_PARAMETER, (int)_currentStateType);
        if (canTaunt) SetIfPresent(animator, TAUNT_PARAMETER, _tauntType);
    }

    private static void SetIfPresent(Animator animator, string name, float value)
    {
        if (animator.HasParameter(name)) animator.SetFloat(name, value);
    }
}
