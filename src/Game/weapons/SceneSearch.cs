using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>Finds by name across the running scenes, hidden objects included: the gun's HUD waits hidden until a gun is drawn.</summary>
internal static class SceneSearch
{
    public static SceneObject? FindIncludingInactive(SceneManager scenes, string name)
    {
        foreach (var scene in scenes.RunningScenes)
            foreach (var root in scene.RootObjects)
                if (Find(root, name) is { } found) return found;
        return null;
    }

    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.IsDestroyed) return null;
        if (o.Name == name) return o;
        foreach (var child in o.Transform.Children)
            if (Find(child.SceneObject, name) is { } found) return found;
        return null;
    }
}
