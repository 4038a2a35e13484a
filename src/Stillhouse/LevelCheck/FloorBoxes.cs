using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;

namespace Stillhouse.LevelCheck;

/// <summary>The level's walkable boxes, so a navmesh point can be named by the floor (and room) it lies on.</summary>
public sealed class FloorBoxes
{
    private readonly record struct FloorBox(SceneObject Object, Vector3 Min, Vector3 Max)
    {
        public bool Holds(Vector3 p) => p.X >= Min.X - 0.05f && p.X <= Max.X + 0.05f && p.Z >= Min.Z - 0.05f && p.Z <= Max.Z + 0.05f && MathF.Abs(p.Y - Max.Y) < 0.35f;
    }

    private readonly List<FloorBox> m_Boxes = new();

    public FloorBoxes(Scene scene)
    {
        foreach (var root in scene.RootObjects)
            foreach (var source in root.GetComponentsInChildren<NavBoxSource>())
            {
                if (!source.Walkable || !source.Enabled) continue;
                var t = source.Transform;
                var half = source.Size * 0.5f;
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (int c = 0; c < 8; c++)
                {
                    var corner = t.TransformPoint(source.Center + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z));
                    min = Vector3.Min(min, corner);
                    max = Vector3.Max(max, corner);
                }
                m_Boxes.Add(new FloorBox(source.SceneObject, min, max));
            }
    }

    /// <summary>The floor box under a navmesh point, or null.</summary>
    public SceneObject? FloorAt(Vector3 point)
    {
        foreach (var box in m_Boxes)
            if (box.Holds(point)) return box.Object;
        return null;
    }

    /// <summary>The room a navmesh point lies in: the root object of its floor ("Dungeon.Cell 1"), or null.</summary>
    public string? RoomAt(Vector3 point)
    {
        var floor = FloorAt(point);
        while (floor?.Parent is { } parent) floor = parent;
        return floor?.Name;
    }
}
