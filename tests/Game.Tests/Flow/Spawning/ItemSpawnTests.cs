/*
 * Checks how the spawner shares item points among items: points that list allowed ids are reserved
 * for them, and points without a list are common. A test passes Build a callback that makes the
 * points and a list of items; Build creates both below the director and starts the game, which
 * does the spawning. Each StandInItem remembers the point it was given, so the tests read the
 * outcome from PointOf, the item's transform and the spawner's lists.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Tests.Core;
using Game.Tests.Flow.Director;

namespace Game.Tests.Flow.Spawning;

[Collection(MessageBusCollection.Name)]
public sealed class ItemSpawnTests : IDisposable
{
    /// <summary>
    /// No test point lies here, so an item still at this position was not moved.
    /// </summary>
    private static readonly Vector3 s_Placed = new(-5f, 0f, -5f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the world and both dictionaries
    /// start fresh.
    /// </summary>
    private readonly DirectorWorld m_World = new();
    private readonly Dictionary<string, StandInItem> m_Items = new();
    private readonly Dictionary<string, ItemSpawnPoint> m_Points = new();

    public void Dispose() => m_World.Dispose();

    // Items stand in the director's list in hierarchy order, which is the order they choose their points in.
    private void Build(Action<DirectorWorld, SceneObject> points, params (string Name, string ID, bool UsesSpawn)[] items)
    {
        m_World.Build((world, director) =>
        {
            world.AddPoint<PlayerSpawnPoint>("P0", Vector3.Zero);
            points(world, director);
            var shelf = director.CreateChild("Items");
            foreach (var (name, id, usesSpawn) in items)
            {
                var item = world.Add<StandInItem>(shelf.CreateChild(name, s_Placed));
                item.ItemID = id;
                item.UseSpawnSystem = usesSpawn;
                m_Items[name] = item;
            }
        }).Begin();
    }

    /// <summary>
    /// Leaving out the allowed ids makes a common point. The point is also kept by name, so a test
    /// can set more of its fields before the game begins.
    /// </summary>
    private void Point(DirectorWorld world, string name, Vector3 position, SceneObject? parent = null, params string[] allowed)
    {
        var point = world.AddPoint<ItemSpawnPoint>(name, position, parent);
        DirectorWorld.Author(point, "m_AllowedItems", allowed);
        m_Points[name] = point;
    }

    /// <summary>
    /// Null means the item was never spawned, since only Spawn sets SpawnedAt.
    /// </summary>
    private string? PointOf(string item) => m_Items[item].SpawnedAt?.Name;

    [Fact]
    public void Items_with_an_id_take_their_reserved_points_first_and_the_rest_share_the_common_ones()
    {
        // First Key and Gun take the points reserved for them. Second Key finds its reserved point
        // gone and falls back to a common one, and Rag, which has no id, takes the other. Candle
        // is left without a point, and Fixed does not take part.
        Build((world, _) =>
            {
                Point(world, "Common A", new Vector3(1, 0, 0));
                Point(world, "Key Shelf", new Vector3(2, 0, 0), allowed: "key");
                Point(world, "Gun Rack", new Vector3(3, 0, 0), allowed: ["gun", "rifle"]);
                Point(world, "Common B", new Vector3(4, 0, 0));
            },
            ("First Key", "key", true), ("Second Key", "key", true), ("Gun", "gun", true),
            ("Rag", "", true), ("Candle", "candle", true), ("Fixed", "key", false));

        Assert.Equal("Key Shelf", PointOf("First Key"));
        Assert.Equal("Gun Rack", PointOf("Gun"));
        string[] commons = ["Common A", "Common B"];
        // Which common point each item gets is left open; the test only needs both to be common
        // and different.
        Assert.Contains(PointOf("Second Key"), commons);
        Assert.Contains(PointOf("Rag"), commons);
        Assert.NotEqual(PointOf("Second Key"), PointOf("Rag"));

        // Every point is taken now: the last item and the one that keeps its place stay where the level put them.
        Assert.Null(PointOf("Candle"));
        Assert.Equal(s_Placed, m_Items["Candle"].Transform.Position);
        Assert.Null(PointOf("Fixed"));
        // A used point leaves the common or reserved list, so with all four taken both lists are
        // empty.
        Assert.Equal(4, m_World.Spawner.UsedItemSpawnPoints.Count);
        Assert.Empty(m_World.Spawner.CommonItemSpawnPoints);
        Assert.Empty(m_World.Spawner.ReservedItemSpawnPoints);
    }

    [Fact]
    public void An_item_with_no_fitting_point_is_not_moved_and_never_takes_a_point_reserved_for_another_id()
    {
        Build((world, _) => Point(world, "Key Shelf", new Vector3(2, 0, 0), allowed: "key"), ("Rag", "", true), ("Candle", "candle", true));

        Assert.Null(PointOf("Rag"));
        Assert.Null(PointOf("Candle"));
        Assert.Equal(s_Placed, m_Items["Rag"].Transform.Position);
        // The point stays on offer for its own id although two items were turned away.
        Assert.Single(m_World.Spawner.ReservedItemSpawnPoints);
    }

    [Fact]
    public void A_spawned_item_moves_under_the_points_override_or_else_the_points_own_parent()
    {
        SceneObject drawer = null!, cupboard = null!;
        Build((world, director) =>
            {
                cupboard = director.CreateChild("Cupboard", new Vector3(0, 1, 0));
                drawer = director.CreateChild("Drawer", new Vector3(7, 0, 0));
                Point(world, "In Cupboard", new Vector3(0, 1.5f, 0), parent: cupboard, allowed: "key");
                // This point sits under no given parent and away from the drawer, so the override
                // alone can explain the gun ending up there.
                Point(world, "Into Drawer", new Vector3(9, 0, 0), allowed: "gun");
                DirectorWorld.Author(m_Points["Into Drawer"], "m_ParentOverride", drawer.Transform);
            },
            ("Key", "key", true), ("Gun", "gun", true));

        Assert.Same(cupboard.Transform, m_Items["Key"].Transform.Parent);
        Assert.Same(drawer.Transform, m_Items["Gun"].Transform.Parent);
        // Moving under the drawer at (7, 0, 0) must not shift the item: it keeps the world
        // position of its point.
        Assert.Equal(new Vector3(9, 0, 0), m_Items["Gun"].Transform.Position);
    }
}
