using Engine.Scenes;

namespace Stillhouse.Scenarios.State;

/// <summary>
/// How scripts name things in the running scenes. Unlike the game's own finds these also see inactive objects,
/// so a script can check that something was switched off.
/// </summary>
public static class SceneQueries
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    /// <summary>
    /// The object with the tag, depth-first over the running scenes; an active one before an inactive one, since a
    /// level may hold several set-ups under one tag (the zombie and the butcher) with only one in play.
    /// </summary>
    public static SceneObject? FindTagged(Runtime runtime, string tag) =>
        All(runtime).Where(o => o.Tag == tag).OrderByDescending(o => o.ActiveInHierarchy).FirstOrDefault();

    /// <summary>
    /// An object by its scene path ("Room/Table/Lamp", from a root) or, for a name without "/", by a name that
    /// only one object carries. Null when nothing matches; an ambiguous name throws with the paths it could mean.
    /// </summary>
    public static SceneObject? Resolve(Runtime runtime, string pathOrName)
    {
        if (pathOrName.Contains('/')) return All(runtime).FirstOrDefault(o => o.Path == pathOrName);
        var named = All(runtime).Where(o => o.Name == pathOrName).Take(4).ToList();
        if (named.Count > 1)
            throw new InvalidOperationException($"the name \"{pathOrName}\" is carried by several objects ({string.Join(", ", named.Select(o => $"\"{o.Path}\""))}); use a scene path");
        return named.Count == 1 ? named[0] : null;
    }

    private static IEnumerable<SceneObject> All(Runtime runtime)
    {
        foreach (var scene in runtime.Scenes.RunningScenes)
            foreach (var root in scene.RootObjects)
                foreach (var o in Subtree(root))
                    yield return o;
    }

    private static IEnumerable<SceneObject> Subtree(SceneObject o)
    {
        if (o.IsDestroyed || o.IsDestroyPending) yield break;
        yield return o;
        foreach (var child in o.Transform.Children)
            foreach (var below in Subtree(child.SceneObject))
                yield return below;
    }
}
