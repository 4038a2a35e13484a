using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// A named node of a scene: tag, layer, active flag, a transform with ordered children, and components in add order.
/// Create objects with <see cref="Scene.CreateObject"/> or <see cref="CreateChild"/>.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> m_Components = new();
    private string m_Name;
    private bool m_ActiveSelf = true;

    internal SceneObject(string name, Scene scene)
    {
        m_Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public override string Name { get => m_Name; set => m_Name = value ?? ""; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; } = Layers.Default;
    public string LayerName => Layers.NameOf(Layer);

    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public Runtime Runtime => Scene.Runtime;
    public SceneObject? Parent => Transform.Parent?.SceneObject;
    public IReadOnlyList<Component> Components => m_Components;

    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o.m_ActiveSelf) return false;
            return true;
        }
    }

    /// <summary>Slash-separated names from the root, for messages and logs.</summary>
    public string Path => Parent is null ? m_Name : Parent.Path + "/" + m_Name;

    public bool CompareTag(string tag) => Tag == tag;

    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name, Scene);
        child.Transform.LocalPosition = localPosition;
        child.Transform.AttachInitial(Transform);
        return child;
    }

    // ---- components ----
    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"cannot create {type.Name}"));
        return AttachComponent(component);
    }

    /// <summary>Adds a component built elsewhere (content loader, copies) and runs its hooks if the object is running.</summary>
    internal Component AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed \"{m_Name}\"");
        component.AttachTo(this);
        m_Components.Add(component);
        Scene.MarkHierarchyChanged();
        if (Scene.IsRunning && ActiveInHierarchy) Lifecycle.Activate(component);
        return component;
    }

    /// <summary>Adds a component while building a copy; hooks run when the copy is placed.</summary>
    internal void AddComponentSilently(Component component) => m_Components.Add(component);

    internal void RemoveComponentInternal(Component component)
    {
        m_Components.Remove(component);
        Scene.MarkHierarchyChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_Components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in m_Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every matching component of this object, in add order.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in m_Components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    /// <summary>This object first, then each ancestor. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Depth-first pre-order: this object's components first (add order), then each child's subtree in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInSubtree<T>(this, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInSubtree(this, includeInactive, results);
    }

    /// <summary>The first matching component on a descendant with the given name (depth-first), inactive ones included.</summary>
    public T? GetChildComponentByName<T>(string childName) where T : class
    {
        foreach (var child in Transform.Children)
        {
            var o = child.SceneObject;
            if (o.m_Name == childName && o.GetComponent<T>() is { } found) return found;
            if (o.GetChildComponentByName<T>(childName) is { } deeper) return deeper;
        }
        return null;
    }

    private static T? FindInSubtree<T>(SceneObject o, bool includeInactive) where T : class
    {
        var own = o.GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in o.Transform.Children)
        {
            var co = child.SceneObject;
            if (!includeInactive && !co.m_ActiveSelf) continue;
            var found = FindInSubtree<T>(co, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectInSubtree<T>(SceneObject o, bool includeInactive, List<T> results) where T : class
    {
        o.GetComponents(results);
        foreach (var child in o.Transform.Children)
        {
            var co = child.SceneObject;
            if (!includeInactive && !co.m_ActiveSelf) continue;
            CollectInSubtree(co, includeInactive, results);
        }
    }

    // ---- activation ----
    public void SetActive(bool active)
    {
        if (m_ActiveSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        m_ActiveSelf = active;
        bool isActive = ActiveInHierarchy;
        if (!Scene.IsRunning || wasActive == isActive) return;
        if (isActive) Lifecycle.ActivateSubtree(this);
        else Lifecycle.DeactivateSubtree(this);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (!Scene.IsRunning || !ActiveInHierarchy || IsDestroyed) return;
        if (component.Enabled) Lifecycle.Enable(component);
        else Lifecycle.Disable(component);
    }

    internal void SetActiveSelfSilently(bool active) => m_ActiveSelf = active;

    // ---- hierarchy bookkeeping (called by Transform.SetParent) ----
    internal void Detach()
    {
        if (Parent is { } parent) parent.Transform.RemoveChildInternal(Transform);
        else Scene.RemoveRoot(this);
        Scene.MarkHierarchyChanged();
    }

    internal void Attach(SceneObject? parent)
    {
        if (parent is null) Scene.AddRoot(this);
        else
        {
            if (!ReferenceEquals(parent.Scene, Scene)) MoveToScene(parent.Scene);
            parent.Transform.AddChildInternal(Transform);
        }
        Scene.MarkHierarchyChanged();
    }

    /// <summary>Moves this root object (and its subtree) into another scene, keeping its state.</summary>
    internal void MoveToScene(Scene target)
    {
        SetSceneRecursive(this, target);
        static void SetSceneRecursive(SceneObject o, Scene s)
        {
            o.Scene = s;
            foreach (var child in o.Transform.Children) SetSceneRecursive(child.SceneObject, s);
        }
    }

    // ---- messages by method name ----
    /// <summary>Calls the named method (no parameter, or one taking <paramref name="argument"/>) on every component of this object.</summary>
    public void SendMessage(string methodName, object? argument = null) => MethodMessages.Deliver(this, methodName, argument);

    /// <summary>Calls the named method on this object and each ancestor; no receiver means nothing happens.</summary>
    public void SendMessageUpwards(string methodName, object? argument = null)
    {
        for (var o = this; o is not null; o = o.Parent)
            MethodMessages.Deliver(o, methodName, argument);
    }
}
