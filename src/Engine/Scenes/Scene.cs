using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// A tree of scene objects. A scene is built first (no hooks run) and then started by the scene manager;
/// from then on adding and activating objects runs their hooks at once. Prefab templates live in scenes that never run.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> m_Roots = new();
    private readonly Runtime? m_Runtime;

    public Scene(string name, Runtime? runtime)
    {
        Name = name;
        m_Runtime = runtime;
    }

    public string Name { get; }

    /// <summary>The engine the scene belongs to; templates outside any engine have none.</summary>
    public Runtime Runtime => m_Runtime ?? throw new InvalidOperationException($"scene \"{Name}\" is a template and belongs to no running engine");
    public bool HasRuntime => m_Runtime is not null;

    /// <summary>True once started and until unloaded: hooks run for its objects.</summary>
    public bool IsRunning { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => m_Roots;

    public SceneObject CreateObject(string name, Vector3 position = default)
    {
        var o = new SceneObject(name, this);
        o.Transform.LocalPosition = position;
        o.Transform.AttachInitial(null);
        return o;
    }

    /// <summary>A root object with this exact name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var root in m_Roots)
            if (root.Name == name && !root.IsDestroyed) return root;
        return null;
    }

    internal void AddRoot(SceneObject o) => m_Roots.Add(o);
    internal void RemoveRoot(SceneObject o) => m_Roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => m_Roots.IndexOf(o);

    internal void MarkHierarchyChanged()
    {
        if (IsRunning) m_Runtime?.MarkHierarchyChanged();
    }

    /// <summary>Starts the scene: creation and enable hooks for every active object, in hierarchy order.</summary>
    internal void StartRunning()
    {
        IsRunning = true;
        m_Runtime!.MarkHierarchyChanged();
        foreach (var root in m_Roots.ToArray())
            if (root.ActiveSelf && !root.IsDestroyed) Lifecycle.ActivateSubtree(root);
    }

    /// <summary>Tears every object down (disable and destroy hooks) and stops the scene.</summary>
    internal void Unload()
    {
        foreach (var root in m_Roots.ToArray())
            if (!root.IsDestroyed) Lifecycle.Teardown(root);
        m_Roots.Clear();
        IsRunning = false;
        m_Runtime?.MarkHierarchyChanged();
    }
}
