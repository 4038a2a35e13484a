using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// Loads scenes by name. A load replaces the active scene at the end of the frame; objects kept across loads
/// live in a scene of their own that never unloads. A scene that fails to build leaves the current one running.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "KeptAcrossLoads";

    private readonly Runtime m_Runtime;
    private readonly List<ISceneSource> m_Sources = new();
    private readonly Dictionary<string, Action<Scene>> m_CodeScenes = new(StringComparer.Ordinal);
    private readonly List<Scene> m_Running = new();
    private string? m_PendingLoad;
    private SceneLoadOperation? m_Async;

    internal SceneManager(Runtime runtime)
    {
        m_Runtime = runtime;
        ActiveScene = new Scene("", runtime);
        PersistentScene = new Scene(PersistentSceneName, runtime);
        ActiveScene.StartRunning();
        PersistentScene.StartRunning();
        m_Running.Add(ActiveScene);
        m_Running.Add(PersistentScene);
    }

    /// <summary>The scene loaded last (an empty unnamed scene before the first load).</summary>
    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>The active scene, then the scene of kept objects.</summary>
    public IReadOnlyList<Scene> RunningScenes => m_Running;

    /// <summary>The message of the last failed load, for hosts that show it.</summary>
    public string? LastError { get; private set; }
    public event Action<string, string>? LoadFailed;

    public bool IsLoading => m_Async is not null;

    public void AddSource(ISceneSource source) => m_Sources.Add(source);

    /// <summary>Registers a scene built by code (tests, generated scenes).</summary>
    public void Register(string sceneName, Action<Scene> build) => m_CodeScenes[sceneName] = build;

    public bool Contains(string sceneName) => m_CodeScenes.ContainsKey(sceneName) || m_Sources.Exists(s => s.Contains(sceneName));

    /// <summary>Replaces the active scene at the end of this frame. False (and logged) for an unknown name.</summary>
    public bool LoadScene(string sceneName)
    {
        if (!CheckKnown(sceneName)) return false;
        m_PendingLoad = sceneName;
        return true;
    }

    /// <summary>Starts an asynchronous load; null (and logged) for an unknown name or while another load runs.</summary>
    public SceneLoadOperation? LoadSceneAsync(string sceneName)
    {
        if (m_Async is not null)
        {
            Log.Warn($"scene load of \"{sceneName}\" ignored: \"{m_Async.SceneName}\" is still loading");
            return null;
        }
        if (!CheckKnown(sceneName)) return null;
        m_Async = new SceneLoadOperation(sceneName);
        return m_Async;
    }

    // ---- kept objects ----
    /// <summary>Keeps a root object (a child is made a root first) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        if (o.Parent is not null) o.Transform.SetParent(null, keepWorld: true);
        if (ReferenceEquals(o.Scene, PersistentScene)) return;
        o.Scene.RemoveRoot(o);
        o.MoveToScene(PersistentScene);
        PersistentScene.AddRoot(o);
        m_Runtime.MarkHierarchyChanged();
    }

    /// <summary>
    /// Keeps the component's object across loads unless another kept object already has a component of this type;
    /// then this object is destroyed and false is returned ("only one instance survives").
    /// </summary>
    public bool KeepSingleAcrossLoads<T>(T component) where T : Component
    {
        foreach (var root in PersistentScene.RootObjects)
        {
            if (root.IsDestroyPending || ReferenceEquals(root, component.SceneObject.Transform.Root.SceneObject)) continue;
            if (root.GetComponentInChildren<T>(includeInactive: true) is not null)
            {
                Runtime.Destroy(component.SceneObject);
                return false;
            }
        }
        KeepAcrossLoads(component.SceneObject.Transform.Root.SceneObject);
        return true;
    }

    // ---- global finds (active objects of running scenes) ----
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in m_Running)
            foreach (var root in scene.RootObjects)
                if (root.ActiveSelf && root.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var scene in m_Running)
            foreach (var root in scene.RootObjects)
                root.GetComponentsInChildren(results);
    }

    /// <summary>The first active object with exactly this name, depth-first.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var scene in m_Running)
            foreach (var root in scene.RootObjects)
                if (FindByName(root, name) is { } found) return found;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in m_Running)
            foreach (var root in scene.RootObjects)
                if (FindByTag(root, tag) is { } found) return found;
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var scene in m_Running)
            foreach (var root in scene.RootObjects)
                CollectByTag(root, tag, results);
    }

    private static SceneObject? FindByName(SceneObject o, string name)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        foreach (var child in o.Transform.Children)
            if (FindByName(child.SceneObject, name) is { } found) return found;
        return null;
    }

    private static SceneObject? FindByTag(SceneObject o, string tag)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Tag == tag) return o;
        foreach (var child in o.Transform.Children)
            if (FindByTag(child.SceneObject, tag) is { } found) return found;
        return null;
    }

    private static void CollectByTag(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.Tag == tag) results.Add(o);
        foreach (var child in o.Transform.Children) CollectByTag(child.SceneObject, tag, results);
    }

    // ---- frame-loop side ----
    /// <summary>End of frame: builds a requested asynchronous scene, or swaps in a loaded one.</summary>
    internal void ProcessPendingLoad()
    {
        if (m_PendingLoad is { } name)
        {
            m_PendingLoad = null;
            var scene = TryBuild(name);
            if (scene is not null) Swap(scene);
        }

        var op = m_Async;
        if (op is null || op.Activated) return;
        if (op.Built is null)
        {
            var scene = TryBuild(op.SceneName);
            if (scene is null)
            {
                op.Error = LastError;
                m_Async = null;
                op.Complete(op.Progress);
                return;
            }
            op.Built = scene;
            op.Progress = 0.9f;
        }
        if (op.AllowSceneActivation)
        {
            Swap(op.Built);
            op.Activated = true;
        }
    }

    /// <summary>Frame start, after Start hooks: tells the caller of an activated asynchronous load that it is done.</summary>
    internal void CompleteActivatedLoad()
    {
        var op = m_Async;
        if (op is null || !op.Activated) return;
        m_Async = null;
        op.Complete(1f);
    }

    private bool CheckKnown(string sceneName)
    {
        if (Contains(sceneName)) return true;
        Fail(sceneName, $"no scene named \"{sceneName}\"");
        return false;
    }

    private Scene? TryBuild(string name)
    {
        var scene = new Scene(name, m_Runtime);
        try
        {
            if (m_CodeScenes.TryGetValue(name, out var build)) build(scene);
            else
            {
                var source = m_Sources.Find(s => s.Contains(name));
                if (source is null) { Fail(name, $"no scene named \"{name}\""); return null; }
                source.Build(name, scene);
            }
            return scene;
        }
        catch (Exception e)
        {
            Fail(name, e is SceneBuildException ? e.Message : $"{e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private void Fail(string sceneName, string message)
    {
        LastError = $"scene \"{sceneName}\" could not be loaded: {message}";
        Log.Error(LastError);
        LoadFailed?.Invoke(sceneName, LastError);
    }

    private void Swap(Scene next)
    {
        var previous = ActiveScene;
        previous.Unload();
        ActiveScene = next;
        m_Running[0] = next;
        m_Runtime.Clock.ResetLevelTime();
        next.StartRunning();
    }
}
