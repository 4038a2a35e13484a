using Engine.Diagnostics;
using Engine.Sequences;
using Engine.Time;

namespace Engine.Scenes;

/// <summary>
/// One running engine: clock, random source, scenes, timed sequences and the frame loop. Hosts (window, headless,
/// tests) own one and call <see cref="Step"/> once per frame.
/// </summary>
public sealed class Runtime
{
    private readonly List<Component> m_PendingStart = new();
    private readonly List<Component> m_UpdateList = new();
    private readonly List<Component> m_FixedUpdateList = new();
    private readonly List<Component> m_LateUpdateList = new();
    private readonly List<EngineObject> m_DestroyQueue = new();
    private bool m_HierarchyChanged = true;

    public Runtime(int randomSeed = 0, Clock? clock = null, GameRandom? random = null)
    {
        Clock = clock ?? new Clock();
        Random = random ?? new GameRandom(randomSeed);
        Sequencer = new Sequencer(this, Clock);
        Scenes = new SceneManager(this);
    }

    public Clock Clock { get; }
    public GameRandom Random { get; }
    public Sequencer Sequencer { get; }
    public SceneManager Scenes { get; }
    public ServiceRegistry Services { get; } = new();

    public IInputSystem? Input { get; set; }
    public IPhysicsSystem? Physics { get; set; }
    public IAnimationSystem? Animation { get; set; }
    public IAudioSystem? Audio { get; set; }
    public IRenderSystem? Renderer { get; set; }

    /// <summary>When set, an exception thrown by a hook propagates instead of being logged (tests use this).</summary>
    public bool RethrowHookErrors { get; set; }

    /// <summary>Raised for every exception a hook throws (after it has been logged).</summary>
    public event Action<Component, string, Exception>? HookFailed;

    /// <summary>
    /// Runs one frame, in this order:
    /// <list type="number">
    /// <item>input poll;</item>
    /// <item>0..n fixed steps at <see cref="Clock.FixedDeltaTime"/> of game time (frame time clamped to
    /// <see cref="Clock.MaximumDeltaTime"/>): FixedUpdate hooks, then the physics simulation with its trigger and collision callbacks;</item>
    /// <item>Start of components that began running before this frame (once, before their first Update);</item>
    /// <item>completion of an asynchronous scene load activated last frame (its Start hooks have run);</item>
    /// <item>Update hooks, depth-first in hierarchy order, scene by scene;</item>
    /// <item>timed sequences resume (start order), then due delayed calls;</item>
    /// <item>animation evaluation;</item>
    /// <item>LateUpdate hooks;</item>
    /// <item>audio: sources advance and the mix goes to the sound device;</item>
    /// <item>render;</item>
    /// <item>deferred destroys, then a requested scene load.</item>
    /// </list>
    /// The hierarchy order is taken once, at the start of the frame: objects added or moved during the frame are
    /// visited from the next frame on, and a component that starts running during a frame gets its first Update next frame.
    /// </summary>
    public void Step(float unscaledDeltaTime)
    {
        Input?.Poll(this);
        int fixedSteps = Clock.BeginFrame(unscaledDeltaTime);
        if (m_HierarchyChanged) RebuildHookLists();

        for (int i = 0; i < fixedSteps; i++)
        {
            Clock.InFixedStep = true;
            RunPass(m_FixedUpdateList, HookKind.FixedUpdate);
            Physics?.Simulate(this, Clock.FixedDeltaTime);
            Clock.AdvanceFixedStep();
            Clock.InFixedStep = false;
        }

        RunStarts();
        Scenes.CompleteActivatedLoad();
        RunPass(m_UpdateList, HookKind.Update);
        Sequencer.Resume();
        Animation?.Evaluate(this, Clock.DeltaTime);
        RunPass(m_LateUpdateList, HookKind.LateUpdate);
        Audio?.Update(this);
        Renderer?.Render(this);
        ProcessDestroyQueue();
        Scenes.ProcessPendingLoad();
    }

    // ---- destroy ----
    /// <summary>Destroys an object (with its subtree) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case SceneObject o when !o.IsDestroyed && !o.IsDestroyPending:
                MarkPending(o);
                if (o.Scene.HasRuntime) o.Runtime.m_DestroyQueue.Add(o);
                else Lifecycle.Teardown(o);
                return;
            case Component c when !c.IsDestroyed && !c.IsDestroyPending:
                c.IsDestroyPending = true;
                if (c.SceneObject.Scene.HasRuntime) c.Runtime.m_DestroyQueue.Add(c);
                else Lifecycle.TeardownComponent(c);
                return;
        }
    }

    private static void MarkPending(SceneObject o)
    {
        o.IsDestroyPending = true;
        foreach (var c in o.Components) c.IsDestroyPending = true;
        foreach (var child in o.Transform.Children) MarkPending(child.SceneObject);
    }

    private void ProcessDestroyQueue()
    {
        // Destroy hooks may destroy more; those are handled in the same pass.
        for (int i = 0; i < m_DestroyQueue.Count; i++)
        {
            switch (m_DestroyQueue[i])
            {
                case SceneObject o when !o.IsDestroyed:
                    Lifecycle.Teardown(o);
                    o.Detach();
                    break;
                case Component c when !c.IsDestroyed:
                    Lifecycle.TeardownComponent(c);
                    break;
            }
        }
        m_DestroyQueue.Clear();
    }

    // ---- instantiate ----
    /// <summary>A deep copy of the template's subtree (see <see cref="ObjectCopier"/>), placed under the parent or at the root of the active scene.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        ObjectCopier.Instantiate(template, parent?.SceneObject.Scene ?? Scenes.ActiveScene, parent, null);

    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCopier.Instantiate(template, parent?.SceneObject.Scene ?? Scenes.ActiveScene, parent, (position, rotation));

    // ---- hooks ----
    internal void MarkHierarchyChanged() => m_HierarchyChanged = true;

    internal void QueueStart(Component component) => m_PendingStart.Add(component);

    private void RunStarts()
    {
        int count = m_PendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = m_PendingStart[i];
            if (c.Started || c.IsDestroyed || !c.EnabledCalled) continue;
            c.Started = true;
            CallHook(c, HookKind.Start);
        }
        m_PendingStart.RemoveRange(0, count);
    }

    private void RunPass(List<Component> list, HookKind kind)
    {
        foreach (var c in list)
        {
            if (!c.Started || !c.EnabledCalled || c.IsDestroyPending || c.IsDestroyed) continue;
            CallHook(c, kind);
        }
    }

    private void RebuildHookLists()
    {
        m_HierarchyChanged = false;
        m_UpdateList.Clear();
        m_FixedUpdateList.Clear();
        m_LateUpdateList.Clear();
        foreach (var scene in Scenes.RunningScenes)
            foreach (var root in scene.RootObjects)
                AddHooks(root);
    }

    private void AddHooks(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            var mask = HookMasks.Of(c.GetType());
            if ((mask & HookMask.Update) != 0) m_UpdateList.Add(c);
            if ((mask & HookMask.FixedUpdate) != 0) m_FixedUpdateList.Add(c);
            if ((mask & HookMask.LateUpdate) != 0) m_LateUpdateList.Add(c);
        }
        foreach (var child in o.Transform.Children) AddHooks(child.SceneObject);
    }

    internal void CallHook(Component c, HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Awake: c.Awake(); break;
                case HookKind.OnEnable: c.OnEnable(); break;
                case HookKind.OnDisable: c.OnDisable(); break;
                case HookKind.Start: c.Start(); break;
                case HookKind.Update: c.Update(); break;
                case HookKind.FixedUpdate: c.FixedUpdate(); break;
                case HookKind.LateUpdate: c.LateUpdate(); break;
                case HookKind.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!RethrowHookErrors)
        {
            ReportHookError(c, kind.ToString(), e);
        }
    }

    /// <summary>Logs a failing hook once per component type, hook and message, so a broken Update does not flood the log.</summary>
    internal void ReportHookError(Component c, string hook, Exception e)
    {
        if (RethrowHookErrors) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        string where = c.SceneObject is { } o ? o.Path : "?";
        Log.Once($"hook:{c.GetType().FullName}:{hook}:{e.Message}", LogLevel.Error,
            $"{c.GetType().Name}.{hook} on \"{where}\" failed: {e.GetType().Name}: {e.Message}");
        HookFailed?.Invoke(c, hook, e);
    }
}
