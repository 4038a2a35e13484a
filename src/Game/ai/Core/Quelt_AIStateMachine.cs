using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>
/// The enemy's mind: what it sees and hears, where it is heading, and which behaviour state runs. The states are
/// components on the same object; the machine collects them on its first frame and switches between them as
/// they ask. Movement services that every state uses (validated destinations, waypoints) live here too.
/// </summary>
public abstract partial class Quelt_AIStateMachine : AgentComponent, ITriggerHandler, IAnimatorMoveHandler, IAnimatorIKHandler
{
    [Serialized] protected AIStateType _currentStateType = AIStateType.Idle;
    [Serialized] protected Transform? _rootBone = null;
    [Serialized] protected AIBoneAlignmentType _rootBoneAlignment = AIBoneAlignmentType.ZAxis;
    [Serialized] protected SphereCollider? _targetTrigger = null;
    [Serialized] protected SphereCollider? _sensorTrigger = null;
    [Serialized] protected Transform? _eyes = null;
    [Serialized] protected float _stoppingDistance = 1.0f;
    [Serialized] protected float _meleeRange = 1.5f;
    [Serialized] protected float _autoDetectRange = 4.0f;

    public AITarget VisualThreat = new();
    public AITarget AudioThreat = new();

    protected Quelt_AIState? _currentState;
    protected readonly Dictionary<AIStateType, Quelt_AIState> _states = new();
    protected AITarget _target = new();
    protected int _rootPositionRefCount;
    protected int _rootRotationRefCount;
    protected bool _isTargetReached;
    protected readonly List<RigidBody> _bodyParts = new();
    protected int _aiBodyPartLayer = -1;
    protected bool _cinematicEnabled;

    private readonly List<Quelt_AIState> m_FoundStates = new();

    public Animator? animator { get; private set; }
    public NavAgent? navAgent { get; private set; }
    public Collider? ownCollider { get; private set; }
    public Transform? eyes => _eyes.Exists() ? _eyes : null;

    public bool isTargetReached => _isTargetReached;
    public bool useRootPosition => _rootPositionRefCount > 0;
    public bool useRootRotation => _rootRotationRefCount > 0;
    public bool cinematicEnabled { get => _cinematicEnabled; set => _cinematicEnabled = value; }
    public float AutoDetectRange => _autoDetectRange;

    public AITargetType targetType => _target.type;
    public Vector3 targetPosition => _target.position;
    public Collider? targetCollider => _target.collider;

    /// <summary>The type of the running state; none without one.</summary>
    public AIStateType CurrentState => _currentState.Exists() ? _currentState!.GetStateType() : AIStateType.None;

    /// <summary>The type the machine reports (to the animation too); differs from <see cref="CurrentState"/> for a type without a component.</summary>
    public AIStateType CurrentStateType => _currentStateType;

    /// <summary>The sensor's centre in the world.</summary>
    public Vector3 sensorPosition
    {
        get
        {
            if (!_sensorTrigger.Exists()) return Vector3.Zero;
            var t = _sensorTrigger.Transform;
            return t.Position + _sensorTrigger.Center * t.LossyScale;
        }
    }

    public float sensorRadius
    {
        get
        {
            if (!_sensorTrigger.Exists()) return 0f;
            var scale = _sensorTrigger.Transform.LossyScale;
            return _sensorTrigger.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        }
    }

    /// <summary>The director that runs the game, as far as the enemy's mind needs it; none outside a game.</summary>
    public IAIDirector? Director => Owner?.GameplayDirector as IAIDirector;

    /// <summary>The director's player; none without one.</summary>
    public Player? Player => Director?.Player as Player;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        navAgent = GetComponent<NavAgent>();
        ownCollider = FindOwnCollider();
        _aiBodyPartLayer = Layers.IndexOf(GameLayers.AI_BODY_PART_NAME);
    }

    protected override void OnStart()
    {
        // The skeleton is complete by the first frame, whatever order the content built it in.
        if (_rootBone.Exists()) CollectBodyParts();
        RegisterWithScene();
        if (_sensorTrigger.Exists() && _sensorTrigger.GetComponent<Quelt_AISensor>() is { } sensor) sensor.parentStateMachine = this;
        CollectStates();
        if (_states.TryGetValue(_currentStateType, out var initial))
        {
            _currentState = initial;
            initial.OnEnterState();
        }
        if (animator.Exists())
            foreach (var link in animator.GetBehaviours<Quelt_AIStateMachineLink>()) link.stateMachine = this;
    }

    /// <summary>Every physics step starts afresh: the trigger reports of the same step rebuild what is seen and whether the target is reached.</summary>
    protected override void FixedUpdate()
    {
        VisualThreat.Clear();
        if (_target.type != AITargetType.None) _target.distance = Vector3.Distance(Position, _target.position);
        _isTargetReached = false;
    }

    /// <summary>Asks the running state for the next type and switches when it differs; a type without a component runs the idle one.</summary>
    protected void StepState()
    {
        if (!_currentState.Exists()) return;
        var next = _currentState!.OnUpdate();
        if (next != _currentStateType)
        {
            if (_states.TryGetValue(next, out var state) || _states.TryGetValue(AIStateType.Idle, out state))
                SwitchState(state);
        }
        _currentStateType = next;
    }

    /// <summary>Starts over in the idle state, and says so: the reported type must be the one that runs.</summary>
    public virtual void ClearState()
    {
        if (!_states.TryGetValue(AIStateType.Idle, out var idle)) return;
        SwitchState(idle);
        _currentStateType = AIStateType.Idle;
    }

    /// <summary>The running state exits and the given one enters.</summary>
    protected void SwitchState(Quelt_AIState? state)
    {
        if (_currentState.Exists()) _currentState!.OnExitState();
        _currentState = state;
        state?.OnEnterState();
    }

    public Quelt_AIState? GetState(AIStateType type) => _states.TryGetValue(type, out var state) ? state : null;

    public void NavAgentControl(bool position, bool rotation)
    {
        if (!navAgent.Exists()) return;
        navAgent.UpdatePosition = position;
        navAgent.UpdateRotation = rotation;
    }

    public void AddRootMotionRequest(int position, int rotation)
    {
        _rootPositionRefCount += position;
        _rootRotationRefCount += rotation;
    }

    // The target trigger tells the machine its own body has arrived.
    public void OnTriggerEnter(Collider other)
    {
        if (!IsTargetTrigger(other)) return;
        _isTargetReached = true;
        _currentState?.OnDestinationReached(true);
    }

    public void OnTriggerStay(Collider other)
    {
        if (!IsTargetTrigger(other)) return;
        _currentState?.OnDestinationReached(true);
        _isTargetReached = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (!IsTargetTrigger(other)) return;
        _isTargetReached = false;
        _currentState?.OnDestinationReached(false);
    }

    /// <summary>What the sensor reports reaches the running state.</summary>
    public virtual void OnTriggerEvent(AITriggerEventType type, Collider other)
    {
        if (_currentState.Exists()) _currentState!.OnTriggerEvent(type, other);
    }

    void IAnimatorMoveHandler.OnAnimatorMove(Animator animator)
    {
        if (_currentState.Exists()) _currentState!.OnAnimatorUpdated();
    }

    void IAnimatorIKHandler.OnAnimatorIK(Animator animator, int layerIndex)
    {
        if (_currentState.Exists()) _currentState!.OnAnimatorIKUpdated();
    }

    private bool IsTargetTrigger(Collider other) => _targetTrigger.Exists() && ReferenceEquals(other, _targetTrigger);

    private void CollectStates()
    {
        _states.Clear();
        m_FoundStates.Clear();
        SceneObject.GetComponents(m_FoundStates);
        foreach (var state in m_FoundStates)
        {
            var type = state.GetStateType();
            if (_states.ContainsKey(type)) continue;
            _states.Add(type, state);
            state.SetStateMachine(this);
        }
    }

    // The body the target trigger and the sight sweeps must tell apart from the rest of the world.
    private Collider? FindOwnCollider()
    {
        var colliders = new List<Collider>();
        SceneObject.GetComponents(colliders);
        return colliders.FirstOrDefault(collider => !collider.IsTrigger);
    }

    private void RegisterWithScene()
    {
        if (GameSceneManager.Find(Runtime) is not { } registry) return;
        if (ownCollider.Exists()) registry.RegisterAIStateMachine(ownCollider.SceneObject, this);
        if (_sensorTrigger.Exists()) registry.RegisterAIStateMachine(_sensorTrigger.SceneObject, this);
        foreach (var body in _bodyParts) registry.RegisterAIStateMachine(body.SceneObject, this);
    }

    private void CollectBodyParts()
    {
        _bodyParts.Clear();
        foreach (var body in _rootBone!.SceneObject.GetComponentsInChildren<RigidBody>(includeInactive: true))
            if (body.SceneObject.Layer == _aiBodyPartLayer) _bodyParts.Add(body);
    }
}
