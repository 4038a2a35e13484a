using Engine.Sequences;
using Engine.Time;

namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks you need; the engine only calls hooks a type overrides.
/// The order in which hooks run each frame is documented on <see cref="Runtime.Step"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private bool m_Enabled = true;
    private SceneObject? m_SceneObject;

    internal bool Awoken;
    internal bool Started;
    /// <summary>True between OnEnable and OnDisable: the component counts as running.</summary>
    internal bool EnabledCalled;
    internal List<SequenceHandle>? RunningSequences;

    /// <summary>False only for a component created but not yet added to an object.</summary>
    public bool IsAttached => m_SceneObject is not null;

    public SceneObject SceneObject => m_SceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    internal void AttachTo(SceneObject owner) => m_SceneObject = owner;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => m_SceneObject?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    public Runtime Runtime => SceneObject.Runtime;
    public Clock Time => Runtime.Clock;
    public GameRandom Random => Runtime.Random;
    public SceneManager Scenes => Runtime.Scenes;

    /// <summary>A disabled component keeps its object active but gets no per-frame hooks.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            m_SceneObject?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy of a running scene.</summary>
    public bool IsActiveAndEnabled => EnabledCalled && !IsDestroyed;

    // ---- hooks ----
    /// <summary>Once, when the object is first active in a running scene.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time the component starts counting as running (enabled on an active object).</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Each time the component stops running: disabled, its object deactivated, or destroyed.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, in the frame after the component first runs, before its first Update.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every physics step (50 per second of game time), before the simulation.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Every frame, after updates, timed sequences and animation.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Once, when the component or its object is torn down (also on scene unload).</summary>
    protected internal virtual void OnDestroy() { }

    // ---- lookups (delegated to the object) ----
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    // ---- timed sequences and delayed calls ----
    /// <summary>
    /// Runs the routine up to its first wait now, then resumes it as its waits end. Does nothing (returns a
    /// finished handle) when the component is not running.
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => Runtime.Sequencer.Start(this, routine);

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => Sequencer.StopAll(this);

    /// <summary>Calls the named parameterless method after a delay of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Sequencer.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls the named method after a delay and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => Runtime.Sequencer.Invoke(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => Runtime.Sequencer.CancelInvoke(this, methodName);
    public void CancelInvoke() => Runtime.Sequencer.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => Runtime.Sequencer.IsInvoking(this, methodName);

    public static void Destroy(EngineObject? target) => Runtime.Destroy(target);
}
