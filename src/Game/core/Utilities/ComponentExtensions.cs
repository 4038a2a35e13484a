using Engine.Scenes;

namespace Game;

public static class ComponentExtensions
{
    /// <summary>
    /// The first component of type <typeparamref name="T"/> on the component's own object or below it (depth-first,
    /// own object first) whose object is named exactly <paramref name="name"/>; objects that are not active are
    /// searched only when <paramref name="includeInactive"/> is set. Null when the component is missing or nothing matches.
    /// </summary>
    public static T? GetComponentInChildren<T>(this Component? component, string name, bool includeInactive) where T : class
    {
        if (!component.Exists()) return null;
        var start = component.SceneObject;
        if (!includeInactive && !start.ActiveInHierarchy) return null;
        return FindNamed<T>(start, name, includeInactive);
    }

    private static T? FindNamed<T>(SceneObject o, string name, bool includeInactive) where T : class
    {
        if (o.Name == name && o.GetComponent<T>() is { } own) return own;
        foreach (var child in o.Transform.Children)
        {
            if (!includeInactive && !child.SceneObject.ActiveSelf) continue;
            if (FindNamed<T>(child.SceneObject, name, includeInactive) is { } found) return found;
        }
        return null;
    }
}
