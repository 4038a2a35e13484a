using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;

namespace Stillhouse.LevelCheck;

/// <summary>The level's doorways: active objects named with <see cref="LevelConventions.DoorwayPrefix"/>, each meant to carry the link across its opening.</summary>
public static class Doorways
{
    /// <summary>How far (across the floor) from the middle of an opening something still stands in it: a door's hinge is off to one side.</summary>
    public const float Reach = 1f;

    /// <summary>The doorway objects in hierarchy order.</summary>
    public static IEnumerable<SceneObject> All(CheckedLevel level)
    {
        var pending = new Stack<SceneObject>(level.Scene.RootObjects.Reverse());
        while (pending.Count > 0)
        {
            var o = pending.Pop();
            if (!o.ActiveInHierarchy) continue;
            if (o.Name.StartsWith(LevelConventions.DoorwayPrefix, StringComparison.Ordinal)) yield return o;
            for (int i = o.Transform.ChildCount - 1; i >= 0; i--) pending.Push(o.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>The enabled links of the doorways.</summary>
    public static IEnumerable<NavMeshLink> Links(CheckedLevel level) =>
        All(level).Select(o => o.GetComponent<NavMeshLink>()).OfType<NavMeshLink>().Where(l => l.Enabled);

    /// <summary>Whether a point stands in the opening the doorway link crosses.</summary>
    public static bool Holds(NavMeshLink doorway, Vector3 point)
    {
        var offset = point - (doorway.WorldStart + doorway.WorldEnd) * 0.5f;
        return new Vector2(offset.X, offset.Z).Length() <= Reach && MathF.Abs(offset.Y) <= 1.5f;
    }
}
