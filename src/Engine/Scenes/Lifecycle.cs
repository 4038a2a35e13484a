namespace Engine.Scenes;

/// <summary>
/// Creation, enable and disable hooks. Awake runs once when a component is first on an active object of a running
/// scene; OnEnable/OnDisable bracket each stretch in which it counts as running; Start is queued for the next
/// first-frame pass. Subtrees are walked over snapshots so hooks may change the hierarchy safely.
/// </summary>
internal static class Lifecycle
{
    [ThreadStatic] private static Stack<List<SceneObject>>? t_ObjectLists;
    [ThreadStatic] private static Stack<List<Component>>? t_ComponentLists;

    public static void Activate(Component component)
    {
        if (component.IsDestroyed) return;
        var runtime = component.Runtime;
        if (!component.Awoken)
        {
            component.Awoken = true;
            runtime.CallHook(component, HookKind.Awake);
            // Awake may have deactivated the object or disabled the component.
            if (component.IsDestroyed || !component.SceneObject.ActiveInHierarchy) return;
        }
        if (component.Enabled) Enable(component);
    }

    public static void Enable(Component component)
    {
        if (component.EnabledCalled || component.IsDestroyed) return;
        component.EnabledCalled = true;
        component.Runtime.CallHook(component, HookKind.OnEnable);
        if (!component.Started) component.Runtime.QueueStart(component);
    }

    public static void Disable(Component component)
    {
        if (!component.EnabledCalled) return;
        component.EnabledCalled = false;
        component.Runtime.CallHook(component, HookKind.OnDisable);
    }

    /// <summary>Runs creation and enable hooks for every object of the subtree that is active in the hierarchy now.</summary>
    public static void ActivateSubtree(SceneObject root)
    {
        var objects = RentObjects();
        Collect(root, objects);
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var components = RentComponents(o);
            foreach (var c in components)
            {
                if (!ReferenceEquals(c.SceneObject, o) || !o.ActiveInHierarchy) continue;
                Activate(c);
            }
            ReturnComponents(components);
        }
        ReturnObjects(objects);
    }

    /// <summary>Runs disable hooks and stops timed sequences for the subtree that just left the hierarchy's active part.</summary>
    public static void DeactivateSubtree(SceneObject root)
    {
        var objects = RentObjects();
        Collect(root, objects);
        foreach (var o in objects)
        {
            if (o.IsDestroyed) continue;
            var components = RentComponents(o);
            foreach (var c in components)
            {
                c.Runtime.Sequencer.StopAllOf(c);
                Disable(c);
            }
            ReturnComponents(components);
        }
        ReturnObjects(objects);
    }

    /// <summary>End-of-frame teardown: disable, then destroy hooks, then the objects count as missing.</summary>
    public static void Teardown(SceneObject root)
    {
        var objects = RentObjects();
        Collect(root, objects);
        foreach (var o in objects)
        {
            var components = RentComponents(o);
            foreach (var c in components)
            {
                c.Runtime.Sequencer.StopAllOf(c);
                c.Runtime.Sequencer.CancelAllInvokesOf(c);
                Disable(c);
            }
            ReturnComponents(components);
        }
        foreach (var o in objects)
        {
            var components = RentComponents(o);
            foreach (var c in components)
            {
                if (c.Awoken && !c.IsDestroyed) c.Runtime.CallHook(c, HookKind.OnDestroy);
                c.IsDestroyed = true;
            }
            ReturnComponents(components);
            o.IsDestroyed = true;
        }
        ReturnObjects(objects);
    }

    public static void TeardownComponent(Component c)
    {
        if (c.IsDestroyed) return;
        var runtime = c.Runtime;
        runtime.Sequencer.StopAllOf(c);
        runtime.Sequencer.CancelAllInvokesOf(c);
        Disable(c);
        if (c.Awoken) runtime.CallHook(c, HookKind.OnDestroy);
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponentInternal(c);
    }

    /// <summary>Depth-first pre-order list of the subtree.</summary>
    public static void Collect(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        foreach (var child in root.Transform.Children) Collect(child.SceneObject, into);
    }

    private static List<SceneObject> RentObjects()
    {
        t_ObjectLists ??= new Stack<List<SceneObject>>();
        return t_ObjectLists.Count > 0 ? t_ObjectLists.Pop() : new List<SceneObject>();
    }

    private static void ReturnObjects(List<SceneObject> list)
    {
        list.Clear();
        t_ObjectLists!.Push(list);
    }

    private static List<Component> RentComponents(SceneObject o)
    {
        t_ComponentLists ??= new Stack<List<Component>>();
        var list = t_ComponentLists.Count > 0 ? t_ComponentLists.Pop() : new List<Component>();
        foreach (var c in o.Components) list.Add(c);
        return list;
    }

    private static void ReturnComponents(List<Component> list)
    {
        list.Clear();
        t_ComponentLists!.Push(list);
    }
}

internal enum HookKind { Awake, OnEnable, OnDisable, Start, Update, FixedUpdate, LateUpdate, OnDestroy }
