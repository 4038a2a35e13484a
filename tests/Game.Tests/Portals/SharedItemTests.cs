/*
 * Exercises the registry that ties a shared renderer or light to the rooms and portals holding it,
 * and the component that marks an object as exterior. Each test builds its own world, and the
 * visibility checks follow a world step after each change of a flag.
 */
using System.Numerics;
using Engine.Rendering;
using TessalyPlay.PortalLibrary;

namespace Game.Tests.Portals;

public class SharedItemTests
{
    [Fact]
    public void An_item_is_seen_while_any_holder_is_visible_and_a_reached_but_closed_portal_does_not_count()
    {
        var world = new PortalWorld();
        var registry = new PortalSharedItemManager<MeshRenderer>();
        var leaf = world.Renderer("Chair A");
        // One item has one entry however many holders it gains: the second Add returns the same
        // object, and the door plus room C make 2 references.
        var entry = registry.Add(leaf, world.DoorBC);
        Assert.Same(entry, registry.Add(leaf, world.C));
        Assert.Equal(2, entry.References());
        Assert.True(entry.IsVisible());

        world.DoorBC.open = false;
        world.Step();
        // The door keeps its Visible state after closing, so the entry has to look at the open
        // flag as well. Room C must also fail its test, since one visible holder would be enough.
        Assert.Equal(PortalVolume.VisibleState.Visible, world.DoorBC.State);
        Assert.False(entry.IsVisible());

        // Adding the same holder again replaces its test, it does not add a second one.
        registry.Add(leaf, world.C);
        Assert.Equal(2, entry.References());
    }

    [Fact]
    public void Removing_the_last_holder_forgets_the_item_and_removing_an_unknown_item_changes_nothing()
    {
        var world = new PortalWorld();
        var registry = new PortalSharedItemManager<Light>();
        var lamp = world.Lamp("Lamp A");
        registry.Add([lamp], world.A);
        registry.Add(lamp, world.B);

        Assert.NotNull(registry.Remove(lamp, world.A));
        // Compared while room B still holds the lamp, because the next removal drops the entry and
        // Find then returns null.
        Assert.Same(registry.Find(lamp), registry.FindOrCreate(lamp));
        registry.Remove(lamp, world.B);
        Assert.Null(registry.Find(lamp));
        Assert.Equal(0, registry.Count);

        Assert.Null(registry.Remove(world.Lamp("Lamp B"), world.A));
        // The cast gives the bare null a type, which selects the overload that takes a room.
        Assert.Null(registry.Remove(lamp, (Room?)null));
        Assert.Equal(0, registry.Count);
    }

    [Fact]
    public void An_object_marked_exterior_at_run_time_takes_the_outside_look_at_once()
    {
        var world = new PortalWorld();
        var shed = world.AddBox("Shed", new Vector3(-20f, 1f, 0f), Vector3.One);
        var mark = shed.SceneObject.AddComponent<PortalObjectConfiguration>();
        // Stepping before the flag is set shows the unmarked shed drawn, so its later
        // disappearance comes from the flag alone.
        world.Step();
        Assert.True(shed.IsDrawn());

        // The three rooms have no way outside, so the outside is hidden from the first pass on.
        mark.isExteriorObject = true;
        world.Step();
        Assert.True(PortalObjectConfiguration.IsExteriorObject(shed));
        Assert.False(shed.IsDrawn());

        mark.isExteriorObject = false;
        world.Step();
        Assert.True(shed.IsDrawn());
    }
}
