using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Finds objects by "/"-separated names, as references and overrides name them. A path that fits two objects is
/// reported as ambiguous instead of quietly taking the first.
/// </summary>
internal static class ObjectPaths
{
    public enum Match { Found, NotFound, Ambiguous }

    /// <summary>The first name is one of <paramref name="roots"/>, the rest are children below it.</summary>
    public static Match FindFromRoots(IReadOnlyList<SceneObject> roots, string path, out SceneObject? found) =>
        Find(roots, path.Split('/'), out found);

    /// <summary>Names below <paramref name="root"/>; the empty path is the root itself.</summary>
    public static Match FindBelow(SceneObject root, string path, out SceneObject? found)
    {
        if (path.Length == 0)
        {
            found = root;
            return Match.Found;
        }
        return Find(ChildrenOf(root), path.Split('/'), out found);
    }

    private static Match Find(IEnumerable<SceneObject> candidates, string[] names, out SceneObject? found)
    {
        var matches = new List<SceneObject>(2);
        Collect(candidates, names, 0, matches);
        found = matches.Count == 1 ? matches[0] : null;
        return matches.Count switch { 0 => Match.NotFound, 1 => Match.Found, _ => Match.Ambiguous };
    }

    // Stops at two matches: enough to tell "one" from "ambiguous".
    private static void Collect(IEnumerable<SceneObject> candidates, string[] names, int depth, List<SceneObject> matches)
    {
        foreach (var o in candidates)
        {
            if (o.Name != names[depth]) continue;
            if (depth == names.Length - 1) matches.Add(o);
            else Collect(ChildrenOf(o), names, depth + 1, matches);
            if (matches.Count > 1) return;
        }
    }

    private static IEnumerable<SceneObject> ChildrenOf(SceneObject o) => o.Transform.Children.Select(t => t.SceneObject);
}
