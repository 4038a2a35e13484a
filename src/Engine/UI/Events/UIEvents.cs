using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Delivery of UI events to handler components. Only running components (enabled, on an active object) receive
/// them; a handler that throws is logged like a failing hook and the others still run.
/// </summary>
public static class UIEvents
{
    /// <summary>Calls every handler of type <typeparamref name="T"/> on the object; true when there was one.</summary>
    public static bool Execute<T, TData>(SceneObject? target, TData data, Action<T, TData> call) where T : class
    {
        if (target is null || target.IsDestroyed) return false;
        bool handled = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            handled = true;
            try { call(handler, data); }
            catch (Exception e) { components[i].Runtime.ReportHookError(components[i], typeof(T).Name, e); }
            // A handler may change the object's components.
            if (i >= components.Count) break;
        }
        return handled;
    }

    /// <summary>The object itself or its nearest ancestor with a running handler of type <typeparamref name="T"/>.</summary>
    public static SceneObject? GetHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    /// <summary>Delivers to the nearest handler up the hierarchy and returns its object, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T, TData>(SceneObject? start, TData data, Action<T, TData> call) where T : class
    {
        var handler = GetHandler<T>(start);
        Execute(handler, data, call);
        return handler;
    }
}
