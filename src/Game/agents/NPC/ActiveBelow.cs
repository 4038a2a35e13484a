using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// Finds components on an object and the active objects below it. The object's own active flag does not count:
/// characters are set up while they wait hidden in a cache, but a part switched off in the prefab stays out.
/// </summary>
internal static class ActiveBelow
{
    public static void Collect<T>(SceneObject root, List<T> results) where T : class
    {
        root.GetComponents(results);
        foreach (var child in root.Transform.Children)
            if (child.SceneObject.ActiveSelf) Collect(child.SceneObject, results);
    }

    public static T? First<T>(SceneObject root) where T : class
    {
        if (root.GetComponent<T>() is { } own) return own;
        foreach (var child in root.Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            if (First<T>(child.SceneObject) is { } found) return found;
        }
        return null;
    }
}
