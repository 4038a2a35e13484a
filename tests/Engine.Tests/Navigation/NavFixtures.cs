using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

/// <summary>
/// Small levels built in code. Two rooms (A: x 0..6, B: x 6.2..12, z 0..5) share a wall at x 6..6.2 whose
/// doorway (z 2..3) is closed by a door box, so only the door link joins them. Room A has a table, room B a
/// wardrobe, a 1 m high platform (an island nobody can climb) and a low shelf slab with no head room below it.
/// </summary>
internal static class NavFixtures
{
    public const float WallHeight = 2.5f;
    public static readonly Vector3 LinkStart = new(5.4f, 0f, 2.5f);
    public static readonly Vector3 LinkEnd = new(6.8f, 0f, 2.5f);

    public static readonly (Vector3 Min, Vector3 Max) Table = (new(2f, 0f, 2f), new(3f, 0.8f, 3f));
    public static readonly (Vector3 Min, Vector3 Max) Island = (new(9f, 0f, 2.5f), new(11.5f, 1f, 4.5f));
    public static readonly (Vector3 Min, Vector3 Max) Shelf = (new(0.2f, 1.2f, 4f), new(2f, 1.4f, 4.8f));

    public static NavGeometry TwoRooms()
    {
        var g = new NavGeometry();
        g.AddBoxMinMax(new(-0.2f, -0.2f, -0.2f), new(12.2f, 0f, 5.2f));
        AddWall(g, new(-0.2f, 0f, -0.2f), new(12.2f, WallHeight, 0f));
        AddWall(g, new(-0.2f, 0f, 5f), new(12.2f, WallHeight, 5.2f));
        AddWall(g, new(-0.2f, 0f, 0f), new(0f, WallHeight, 5f));
        AddWall(g, new(12f, 0f, 0f), new(12.2f, WallHeight, 5f));
        AddWall(g, new(6f, 0f, 0f), new(6.2f, WallHeight, 2f));
        AddWall(g, new(6f, 0f, 3f), new(6.2f, WallHeight, 5f));
        AddWall(g, new(6f, 0f, 2f), new(6.2f, 2.1f, 3f)); // the closed door
        AddWall(g, Table.Min, Table.Max);
        AddWall(g, new(10.5f, 0f, 0.2f), new(11.8f, 2f, 0.8f)); // wardrobe
        AddWall(g, Shelf.Min, Shelf.Max);
        g.AddBoxMinMax(Island.Min, Island.Max);
        return g;
    }

    private static void AddWall(NavGeometry g, Vector3 min, Vector3 max) => g.AddBoxMinMax(min, max, walkable: false);

    /// <summary>Floor x 0..8, z 0..3; from x 2 four 0.3 m treads rise by 0.2 m to a landing at 1 m (x 3.2..5), which ends in a 1 m ledge.</summary>
    public static NavGeometry Staircase()
    {
        var g = new NavGeometry();
        g.AddBoxMinMax(new(-0.2f, -0.2f, -0.2f), new(8.2f, 0f, 3.2f));
        for (int step = 1; step <= 5; step++)
            g.AddBoxMinMax(new(2f + 0.3f * (step - 1), 0f, 0f), new(5f, 0.2f * step, 3f));
        return g;
    }

    public static NavMesh Build(NavGeometry geometry, bool withDoor = true)
    {
        var mesh = new NavMesh();
        Assert.True(mesh.Build(geometry, new NavBuildSettings()));
        if (withDoor) mesh.AddLink(new NavLinkDefinition(LinkStart, LinkEnd));
        return mesh;
    }

    /// <summary>The two rooms as a running scene: geometry sources, a surface, the door with its link.</summary>
    public static void TwoRoomScene(Scene scene)
    {
        var level = scene.CreateObject("Level");
        var geometry = TwoRooms();
        foreach (var box in geometry.Boxes)
        {
            var piece = level.CreateChild("Box", box.Center);
            var source = piece.AddComponent<NavBoxSource>();
            source.Size = box.HalfExtents * 2f;
            source.Walkable = box.Walkable;
        }
        level.AddComponent<NavMeshSurface>();
        var door = scene.CreateObject("Door", new Vector3(6.1f, 0f, 2.5f));
        var link = door.AddComponent<NavMeshLink>();
        link.StartPoint = LinkStart - door.Transform.Position;
        link.EndPoint = LinkEnd - door.Transform.Position;
    }

    public static bool IsOnMesh(NavMesh mesh, Vector3 point, float tolerance = 0.02f) =>
        mesh.SamplePosition(point, tolerance, NavAreas.AllAreas, out _);
}
