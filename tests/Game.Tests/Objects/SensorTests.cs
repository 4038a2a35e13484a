/*
 * Checks which object the interaction sensor offers the player, and which messages it sends as the
 * view, the player's place or the objects change. A test lays out its level in the callback of the
 * ObjectWorld constructor, and the sensor already has its first offer when that returns. The test
 * then changes one thing and calls Scan to make the sensor look again. Results are read from
 * ActiveInteraction, the sent messages and SensorLog, which keeps enters and leaves in order.
 * Build turns the layout text of the search theory into objects.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects;

/// <summary>
/// What the interaction sensor offers the player looking along +Z from (0, 1.6, 0). Items are 10 cm cubes; one
/// 12 cm beside the view line is missed by the view ray but caught by the 10 cm sweep.
/// </summary>
[Collection(MessageBusCollection.Name)]
public sealed class SensorTests
{
    private const float EYE = ObjectWorld.EYE_HEIGHT;
    /// <summary>
    /// A cube centred here spans x 0.07 to 0.17, so its near face is within the sweep's 0.1 m but
    /// clear of the ray at x 0.
    /// </summary>
    private static readonly Vector3 BESIDE_THE_VIEW = new(0.12f, EYE, 1.5f);
    private static readonly Vector3 DOOR_AHEAD = new(0f, EYE, 2.5f);

    [Theory]
    [InlineData("item lying before a door", "Item")]
    [InlineData("straight look at an item behind a nearer one", "Far Item")]
    [InlineData("item behind a wall, door under the view", "Door")]
    [InlineData("finished object under the view", "")]
    [InlineData("door with its collider on a leaf", "Door")]
    [InlineData("collider two levels below its object", "")]
    [InlineData("nothing in view", "")]
    public void The_search_offers_the_right_object(string layout, string offered)
    {
        using var world = new ObjectWorld((w, level) => Build(layout, w, level));

        world.Scan();

        Assert.Equal(offered, world.Sensor.ActiveInteraction?.Name ?? "");
        var entered = world.Sent(MessageID.InteractiveObject.Enter);
        // The first offer predates the Scan above, so a count of one also shows that an unchanged
        // offer is not announced again.
        Assert.Equal(offered == "" ? 0 : 1, entered.Count);
        Assert.All(entered, m => Assert.Same(world.Player, m.Data));
    }

    /// <summary>
    /// Range is worked out along z to the door's centre at 2.5: a player at -0.6 is 3.1 m away and
    /// loses the offer, one at -0.4 is 2.9 m away and keeps it.
    /// </summary>
    [Theory]
    [InlineData("stay", false)]
    [InlineData("turn away 120 degrees", true)]
    [InlineData("step back beyond 3 m", true)]
    [InlineData("step back to 2.9 m", false)]
    public void The_offered_door_is_dropped_at_the_next_scan_once_it_is_behind_or_out_of_range(string move, bool dropped)
    {
        using var world = new ObjectWorld((_, level) => ObjectWorld.Door(level, "Door", DOOR_AHEAD));
        Assert.Equal("Door", world.Sensor.ActiveInteraction?.Name);

        // "stay" matches no case, so the player keeps his place and view.
        switch (move)
        {
            case "turn away 120 degrees": world.Look(120f); break;
            case "step back beyond 3 m": world.Player.Position = new Vector3(0f, 0f, -0.6f); break;
            case "step back to 2.9 m": world.Player.Position = new Vector3(0f, 0f, -0.4f); break;
        }
        world.Scan();

        Assert.Equal(dropped ? ["enter:Door", "leave:Door"] : ["enter:Door"], world.SensorLog());
        // Two further scans must add nothing: a dropped door is not left twice, and a kept one is
        // not entered again.
        world.Scan();
        world.Scan();
        Assert.Equal(dropped ? 2 : 1, world.SensorLog().Count);
    }

    [Fact]
    public void Taking_the_offered_item_drops_it_at_the_next_scan()
    {
        CollectableInteractiveObject item = null!;
        using var world = new ObjectWorld((_, level) => item = ObjectWorld.Item(level, "Item", new Vector3(0f, EYE, 1.5f)));
        Assert.Same(item, world.Sensor.ActiveInteraction);

        // Taking the item sends no scan of its own here; the leave is expected once the sensor
        // looks again, and only once over two scans.
        item.Interact(world.Player);
        world.Scan();
        world.Scan();

        Assert.Equal(["enter:Item", "leave:Item"], world.SensorLog());
        Assert.Null(world.Sensor.ActiveInteraction);
    }

    [Fact]
    public void A_visible_item_that_turns_up_takes_over_the_door_leave_first_then_enter()
    {
        CollectableInteractiveObject item = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            ObjectWorld.Door(level, "Door", DOOR_AHEAD);
            item = ObjectWorld.Item(level, "Item", BESIDE_THE_VIEW);
            // Hidden while the world starts, so the first offer can only be the door; otherwise
            // the log would not begin with enter:Door.
            item.SceneObject.SetActive(false);
        });

        item.SceneObject.SetActive(true);
        world.Scan();
        world.Scan();

        Assert.Equal(["enter:Door", "leave:Door", "enter:Item"], world.SensorLog());
    }

    /// <summary>
    /// The item lies 0.7 m below eye height and 1 m ahead, and the zone is entered before the
    /// player turns his back on it. Without the tutorial both lists stay empty, so the checks on
    /// data and sender then pass without looking at a message.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pickup_zone_is_reported_only_during_the_tutorial(bool tutorial)
    {
        CollectableInteractiveObject item = null!;
        using var world = new ObjectWorld((_, level) => item = ObjectWorld.Item(level, "Item", new Vector3(0f, 0.9f, 1f)), tutorial);
        Assert.Equal(tutorial, world.Director.IsTutorial);

        world.Look(180f);
        world.Scan();

        var enter = world.Sent(MessageID.InteractiveObject.PickupZoneEnter);
        var leave = world.Sent(MessageID.InteractiveObject.PickupZoneLeave);
        Assert.Equal(tutorial ? 1 : 0, enter.Count);
        Assert.Equal(tutorial ? 1 : 0, leave.Count);
        // Zone messages carry the item as data, unlike InteractiveObject.Enter, whose data is the
        // player.
        Assert.All(enter.Concat(leave), m => Assert.Same(item, m.Data));
        Assert.All(enter.Concat(leave), m => Assert.Same(world.Sensor, m.Sender));
    }

    private static void Build(string layout, ObjectWorld world, SceneObject level)
    {
        // "nothing in view" has no case and leaves the level without added objects.
        switch (layout)
        {
            case "item lying before a door":
                ObjectWorld.Door(level, "Door", DOOR_AHEAD);
                ObjectWorld.Item(level, "Item", BESIDE_THE_VIEW);
                break;
            case "straight look at an item behind a nearer one":
                // The nearer cube is reached only by the sweep, while the far one sits on the view
                // line; the direct look has to win over the shorter distance.
                ObjectWorld.Item(level, "Near Item", BESIDE_THE_VIEW with { Z = 1f });
                ObjectWorld.Item(level, "Far Item", new Vector3(0f, EYE, 2f));
                break;
            case "item behind a wall, door under the view":
                ObjectWorld.Door(level, "Door", DOOR_AHEAD);
                ObjectWorld.Item(level, "Item", BESIDE_THE_VIEW with { Z = 2f });
                // The wall spans x 0.03 to 0.5 at z 1. The view ray at x 0 slips past it to the
                // door, but the line from the eye to the item at x 0.12, z 2 crosses z 1 at x 0.06
                // and is blocked.
                level.CreateChild("Wall", new Vector3(0.265f, EYE, 1f)).AddComponent<BoxCollider>().Size = new Vector3(0.47f, 0.5f, 0.05f);
                break;
            case "finished object under the view":
                var lever = ObjectWorld.Add<InteractiveObject>(level, "Lever", new Vector3(0f, EYE, 1.5f), new Vector3(0.5f));
                ObjectWorld.Author(lever, "m_FinishAfterActivation", true);
                // One activation finishes the lever, because the flag is set first; it is then
                // under the view but no longer offered.
                lever.RemoteInteraction(world.Npc);
                break;
            case "door with its collider on a leaf":
                // The door has no collider of its own, so a hit on the leaf must be traced to its
                // direct parent.
                var leaf = ObjectWorld.Door(level, "Door", DOOR_AHEAD, collider: false).SceneObject.CreateChild("Leaf");
                leaf.Layer = GameLayers.INTERACT;
                leaf.AddComponent<BoxCollider>().Size = ObjectWorld.DOOR_SIZE;
                break;
            case "collider two levels below its object":
                // One more level than the leaf case: the board's parent is the frame, which is no
                // interactive object, so nothing is offered.
                var board = ObjectWorld.Door(level, "Hatch", DOOR_AHEAD, collider: false).SceneObject.CreateChild("Frame").CreateChild("Board");
                board.Layer = GameLayers.INTERACT;
                board.AddComponent<BoxCollider>().Size = ObjectWorld.DOOR_SIZE;
                break;
        }
    }
}
