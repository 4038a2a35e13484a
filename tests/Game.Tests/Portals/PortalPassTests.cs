/*
 * Runs the portal pass on the small levels of PortalWorld and checks which rooms, renderers and
 * lamps end up drawn. A test changes doors, eye or objects and then calls Step or Look, since a
 * change takes effect only when the next pass runs; constructing the world has already run
 * several. Culling is kept apart from the game's own Enabled flag, and IsDrawn needs both to
 * agree. Room and doorway membership comes from overlaps and bounds, so many positions here are
 * chosen to fall just inside or outside a box edge.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using TessalyPlay.PortalLibrary;

namespace Game.Tests.Portals;

public class PortalPassTests
{
    [Fact]
    public void Open_doorways_in_a_row_draw_every_room_and_a_closed_door_hides_what_is_behind_it()
    {
        var world = new PortalWorld();
        // Links follow from overlap: the doorway box at x = 0 touches A and B, while C begins at x
        // = 4.9.
        Assert.True(world.DoorAB.Joins(world.A) && world.DoorAB.Joins(world.B) && !world.DoorAB.Joins(world.C));
        Assert.Equal("Room A, Room B, Room C", world.VisibleRooms());
        Assert.True(world.Renderer("Chair C").IsDrawn());

        world.DoorBC.open = false;
        world.Step();
        Assert.Equal("Room A, Room B", world.VisibleRooms());
        Assert.False(world.Renderer("Chair C").IsDrawn());
        Assert.False(world.Lamp("Lamp C").IsDrawn());
        Assert.Equal(PortalVolume.VisibleState.Visible, world.DoorBC.State);   // the door itself is still drawn

        world.DoorAB.open = false;
        world.Step();
        Assert.Equal("Room A", world.VisibleRooms());
        Assert.False(world.Renderer("Chair B").IsDrawn());
        Assert.True(world.Renderer("Chair A").IsDrawn() && world.Lamp("Lamp A").IsDrawn());

        // Both doors open before a single step, so one pass must bring back the whole chain, not
        // one room per frame.
        world.DoorAB.open = world.DoorBC.open = true;
        world.Step();
        Assert.True(world.Renderer("Chair B").IsDrawn() && world.Renderer("Chair C").IsDrawn() && world.Lamp("Lamp C").IsDrawn());
    }

    [Fact]
    public void The_pass_culls_and_never_turns_on_what_the_game_switched_off()
    {
        var world = new PortalWorld();
        var chairB = world.Renderer("Chair B");
        var lampB = world.Lamp("Lamp B");
        // Enabled belongs to the game and Culled to the pass. If the pass wrote Enabled, reopening
        // the door would switch on a chair the game had hidden.
        chairB.Enabled = false;
        lampB.Enabled = false;
        world.DoorAB.open = false;
        world.Step();
        Assert.True(chairB.Culled && lampB.Culled);

        world.DoorAB.open = true;
        world.Step();
        Assert.False(chairB.Culled || lampB.Culled);
        Assert.False(chairB.Enabled || lampB.Enabled);
    }

    [Fact]
    public void A_door_leaf_held_by_a_closed_doorway_is_drawn_while_the_doorway_is_reached()
    {
        var world = new PortalWorld(w => w.AddBox("Leaf", new Vector3(0f, 1f, 0f), new Vector3(0.05f, 2f, 0.9f)));
        var leaf = world.Renderer("Leaf");
        Assert.True(world.DoorAB.Holds(leaf));
        // A closed doorway stops the view from going on to the next room, but the doorway itself
        // is still reached from A, and so is the leaf it holds.
        world.DoorAB.open = false;
        world.Step();
        Assert.True(leaf.IsDrawn());

        // From C with B–C shut the doorway A–B is not reached: its leaf goes.
        world.DoorBC.open = false;
        world.Look(new Vector3(7.5f, 1f, 0f));
        Assert.Equal("Room C", world.VisibleRooms());
        Assert.False(leaf.IsDrawn());
    }

    [Theory]
    // From the far end of A the side doorway of B (at z = 2.5) is outside the view through A–B.
    [InlineData(-4f, 0f, false)]
    // Close to A–B and off to one side, the eye looks through it at a steep angle and sees the side doorway.
    [InlineData(-0.3f, -0.4f, true)]
    public void A_room_beyond_a_second_doorway_is_drawn_only_when_that_doorway_is_seen_through_the_first(float x, float z, bool seen)
    {
        var world = new PortalWorld(w =>
        {
            w.AddRoom("Room D", new Vector3(4.5f, 1.5f, 5f), new Vector3(3f, 3f, 5.2f));
            w.AddPortal("Door B-D", new Vector3(4.5f, 1f, 2.5f), 0f);
            w.AddBox("Chair D", new Vector3(4.5f, 0.5f, 6f), Vector3.One);
        });
        // The A–B opening spans z −0.5 to 0.5. From (−4, 0) the steepest line through it climbs
        // 0.5 over 4 m and is only at about z = 1.1 by x = 5, short of the side doorway at 2.5.
        // From (−0.3, −0.4) it climbs 0.9 over 0.3 m and passes z = 2.5 already at x = 0.67, so
        // the doorway at x 4 to 5 falls inside the view.
        world.Look(new Vector3(x, 1f, z));
        Assert.Equal(seen, world.Renderer("Chair D").IsDrawn());
        Assert.Equal(seen, world.VisibleRooms().Contains("Room D"));
    }

    [Fact]
    public void A_portal_with_its_collider_switched_off_is_joined_to_the_rooms_it_overlaps()
    {
        Portal side = null!;
        var world = new PortalWorld(w =>
        {
            w.AddRoom("Room D", new Vector3(2.5f, 1.5f, 5f), new Vector3(5f, 3f, 5.2f));
            side = w.AddPortal("Door B-D", new Vector3(2.5f, 1f, 2.5f), 0f);
            // A disabled collider takes part in no physics overlap, so the link to the rooms has
            // to be found without trigger events.
            side.GetComponent<BoxCollider>()!.Enabled = false;
            w.AddBox("Chair D", new Vector3(2.5f, 0.5f, 6f), Vector3.One);
        });
        Assert.Equal(2, side.RoomCount);
        // The doorway box covers z 2.3 to 2.7, reaching into B, which ends at 2.5, and into D,
        // which starts at 2.4. A ends at x = 0.1, far from its x range of 2 to 3.
        Assert.True(side.Joins(world.B) && !side.Joins(world.A));
        world.Look(new Vector3(2.5f, 1f, 0f));
        Assert.True(world.Renderer("Chair D").IsDrawn());
        side.open = false;
        world.Step();
        Assert.False(world.Renderer("Chair D").IsDrawn());
    }

    [Fact]
    public void Standing_in_a_doorway_starts_the_pass_there_and_draws_both_sides()
    {
        var world = new PortalWorld(w =>
        {
            // The rooms are made narrower than usual, ending at x = −0.1 and starting at 0.1. That
            // leaves a gap in which an eye at x = 0 is in the doorway box but in neither room.
            w.AddRoom("West", new Vector3(-2.55f, 1.5f, 0f), new Vector3(4.9f, 3f, 5f));
            w.AddRoom("East", new Vector3(2.55f, 1.5f, 0f), new Vector3(4.9f, 3f, 5f));
            w.AddPortal("Door West-East", new Vector3(0f, 1f, 0f), 90f);
        }, threeRooms: false);
        Portal? startedFrom = null;
        // The starting portal is read inside the callback because the camera's place is known only
        // while the pass reports itself.
        world.Manager.Completed += info => startedFrom = PortalManager.CameraPortal(info.manager.Runtime);
        world.Look(new Vector3(0f, 1f, 0f));
        Assert.Equal("Door West-East", startedFrom?.Name);
        Assert.Equal("West, East", world.VisibleRooms());
    }

    [Fact]
    public void Without_a_room_or_portal_round_the_eye_the_picture_stays_as_the_last_pass_left_it()
    {
        var world = new PortalWorld();
        world.DoorAB.open = false;
        world.Step();
        // At a height of 10 m the eye is above every room and doorway, whose boxes end at 3 m or
        // lower. With nowhere to start, the pass must leave the earlier culling alone rather than
        // hide or show everything.
        world.Look(new Vector3(0f, 10f, 0f));
        Assert.False(world.Renderer("Chair B").IsDrawn());
        Assert.True(world.Renderer("Chair A").IsDrawn());
    }

    [Fact]
    public void A_lamp_in_two_rooms_stays_lit_while_either_is_visible()
    {
        // A reaches to x = 0.1 and B starts at −0.1, so a lamp at x = 0 lies in both.
        var world = new PortalWorld(w => w.AddLight("Shared Lamp", new Vector3(0f, 2.8f, 2f)));
        var lamp = world.Lamp("Shared Lamp");
        Assert.True(world.A.Holds(lamp) && world.B.Holds(lamp));

        // B is hidden now but A is still visible. Culling the lamp on B's change alone would
        // darken a room in view.
        world.DoorAB.open = false;
        world.Step();
        Assert.True(lamp.IsDrawn());

        world.DoorBC.open = false;
        world.Look(new Vector3(7.5f, 1f, 0f));
        Assert.False(lamp.IsDrawn());
    }

    [Fact]
    public void A_room_takes_only_what_lies_wholly_inside_it_and_a_doorway_takes_what_touches_it()
    {
        var world = new PortalWorld(w =>
        {
            // The piece spans x −0.15 to 0.15, past the edges of both rooms at 0.1 and −0.1, so
            // neither contains it wholly. It starts at z = 0.6, clear of the doorway, which ends
            // at 0.5.
            w.AddBox("Wall Piece", new Vector3(0f, 1.5f, 1.6f), new Vector3(0.3f, 3f, 2f));
            // The jamb starts at z = 0.4 and so cuts into the doorway box, where touching is
            // enough.
            w.AddBox("Jamb", new Vector3(0f, 1f, 0.6f), new Vector3(0.3f, 2f, 0.4f));
            var ignored = w.AddBox("Ignored Chair", new Vector3(-2.5f, 0.5f, -1.5f), Vector3.One);
            // This chair lies wholly inside A, so only the ignore mark keeps it out of the room
            // and drawn when A is hidden.
            ignored.SceneObject.AddComponent<PortalObjectConfiguration>().ignore = true;
        });
        var wall = world.Renderer("Wall Piece");
        Assert.False(world.A.Holds(wall) || world.B.Holds(wall) || world.DoorAB.Holds(wall));
        Assert.True(world.DoorAB.Holds(world.Renderer("Jamb")));
        Assert.False(world.A.Holds(world.Renderer("Jamb")));

        world.DoorBC.open = false;
        world.Look(new Vector3(7.5f, 1f, 0f));
        Assert.True(wall.IsDrawn());                                 // in no room: never switched
        Assert.True(world.Renderer("Ignored Chair").IsDrawn());
        Assert.False(world.Renderer("Chair A").IsDrawn());
    }

    [Fact]
    public void A_character_walking_between_rooms_belongs_to_the_rooms_it_overlaps()
    {
        SceneObject walker = null!;
        var world = new PortalWorld(w =>
        {
            walker = w.Scene.CreateObject("Walker", new Vector3(-2.5f, 1f, -1f));
            var body = walker.AddComponent<RigidBody>();
            // Kinematic, so gravity does not move the walker and only the test's position changes
            // do. Unlike fixed boxes, a body with a collider joins each room it overlaps, not only
            // one that contains it.
            body.IsKinematic = true;
            walker.AddComponent<CapsuleCollider>();
            w.AddBox("Walker Body", new Vector3(-2.5f, 1f, -1f), new Vector3(0.5f, 1.8f, 0.5f), walker);
        });
        var body = world.Renderer("Walker Body");
        Assert.True(world.A.Holds(body) && !world.B.Holds(body));

        walker.Transform.Position = new Vector3(0f, 1f, -1f);
        // At x = 0 the walker straddles the shared wall, and the steps give physics time to report
        // that it entered B while still touching A.
        world.Step(3);
        Assert.True(world.A.Holds(body) && world.B.Holds(body));

        walker.Transform.Position = new Vector3(2.5f, 1f, -1f);
        world.Step(3);
        Assert.True(!world.A.Holds(body) && world.B.Holds(body));
        world.DoorAB.open = false;
        // The walker has left A's list, so hiding B hides its body even though A is still in view.
        world.Step();
        Assert.False(body.IsDrawn());
    }

    [Fact]
    public void A_culled_character_walking_into_a_visible_room_is_drawn_at_once_and_outside_every_room_is_the_game_s_again()
    {
        SceneObject walker = null!;
        var world = new PortalWorld(w =>
        {
            walker = w.Scene.CreateObject("Walker", new Vector3(7.5f, 1f, -1f));
            walker.AddComponent<RigidBody>().IsKinematic = true;
            walker.AddComponent<CapsuleCollider>();
            w.AddBox("Walker Body", new Vector3(7.5f, 1f, -1f), new Vector3(0.5f, 1.8f, 0.5f), walker);
        });
        var body = world.Renderer("Walker Body");
        world.DoorBC.open = false;
        world.Step();
        Assert.False(body.IsDrawn());

        // Stepping into B while still in C's box: B is visible all along, so no change of B's visibility would
        // show the walker.
        walker.Transform.Position = new Vector3(4.6f, 1f, -1f);
        // Joining a room that is already visible must lift the culling by itself, even though C,
        // the other room holding the body, stays hidden.
        world.Step(4);
        Assert.True(world.B.Holds(body) && world.C.Holds(body));
        Assert.True(body.IsDrawn());

        world.DoorAB.open = false;
        // Hiding B first means that the walker leaves its last room while culled. Once no room
        // holds it, nothing could show it again, so leaving has to clear the culling.
        world.Step();
        walker.Transform.Position = new Vector3(2.5f, 1f, -30f);
        world.Step(4);
        // Lamp B is in the room as well, so the count covers renderers and not lights.
        Assert.Equal(1, world.B.ContainedObjectCount);   // Chair B
        Assert.True(body.IsDrawn());
    }

    [Fact]
    public void A_room_torn_down_lets_go_of_what_it_culled()
    {
        var world = new PortalWorld();
        var chairC = world.Renderer("Chair C");
        world.DoorBC.open = false;
        world.Step();
        Assert.False(chairC.IsDrawn());

        // Only the Room component is destroyed; the chair stays in the level. The room has to
        // release it and drop its record from the manager, otherwise the chair would stay hidden
        // with no owner left to show it.
        Runtime.Destroy(world.C);
        world.Step();
        Assert.True(chairC.IsDrawn());
        Assert.Null(PortalManager.Renderers(world.Runtime).Find(chairC));
    }

    [Fact]
    public void Exterior_objects_are_drawn_only_while_an_open_way_outside_is_reached()
    {
        PortalObjectConfiguration garden = null!;
        var world = new PortalWorld(w =>
        {
            // The window overlaps A, whose box starts at x = −5.1, and no other room, which is
            // what makes it external.
            w.AddPortal("Window A", new Vector3(-5f, 1.5f, 0f), 90f);
            var tree = w.AddBox("Tree", new Vector3(-12f, 2f, 0f), new Vector3(1f, 4f, 1f));
            garden = tree.SceneObject.AddComponent<PortalObjectConfiguration>();
            garden.isExteriorObject = true;
        });
        var window = world.Scene.RootObjects.First(o => o.Name == "Window A").GetComponent<Portal>()!;
        var tree = world.Renderer("Tree");
        Assert.True(window.IsExternal());
        Assert.True(world.Manager.IsRegisteredExteriorObject(garden));
        Assert.True(tree.IsDrawn());

        world.DoorBC.open = false;
        // From C behind the closed door the pass never reaches A, so the open window does not
        // count: being open is not enough, it must be reached.
        world.Look(new Vector3(7.5f, 1f, 0f));
        Assert.False(tree.IsDrawn());

        world.Look(new Vector3(-2.5f, 1f, 0f));
        Assert.True(tree.IsDrawn());
        window.open = false;
        world.Step();
        Assert.False(tree.IsDrawn());

        // Clearing the mark gives the object back to the level, drawn.
        garden.isExteriorObject = false;
        // The window is still shut, so the tree can be drawn again only because its registration
        // is gone, not because the way outside opened.
        world.Step();
        Assert.True(tree.IsDrawn());
        Assert.False(world.Manager.IsRegisteredExteriorObject(garden));
    }

    [Fact]
    public void Processing_off_draws_everything_frozen_keeps_the_picture_and_on_returns_to_the_last_pass()
    {
        var world = new PortalWorld();
        world.DoorAB.open = false;
        world.Step();
        var chairB = world.Renderer("Chair B");

        // Freezing keeps the current culling, so the door opened next has no effect on Chair B.
        PortalManager.EnableProcessing(world.Runtime, false, freezeView: true);
        world.DoorAB.open = true;
        world.Step();
        Assert.False(chairB.IsDrawn());

        // No step follows: turning processing off without a freeze clears the culling within the
        // call itself.
        PortalManager.EnableProcessing(world.Runtime, false, freezeView: false);
        Assert.True(chairB.IsDrawn() && world.Lamp("Lamp C").IsDrawn());

        world.DoorAB.open = false;
        // Switching on again restores the last pass at once, without a step. That pass ran with
        // A–B closed, so Chair B is hidden again.
        PortalManager.EnableProcessing(world.Runtime, true, freezeView: false);
        Assert.False(chairB.IsDrawn());
        world.DoorAB.open = true;
        world.Step();
        Assert.True(chairB.IsDrawn());
    }

    [Fact]
    public void Visibility_callbacks_fire_only_on_change_and_the_pass_reports_itself_once_a_frame()
    {
        var world = new PortalWorld();
        var events = new List<string>();
        world.C.OnVisible += info => events.Add("visible " + info.room.Name);
        world.C.OnInvisible += info => events.Add("invisible " + info.room.Name);
        int completed = 0;
        // CameraRoom has a value only while the pass reports itself; after the step it is null, as
        // checked below. Callers must read it inside this callback.
        world.Manager.Completed += info => { completed++; Assert.Same(world.A, PortalManager.CameraRoom(info.manager.Runtime)); };

        // C was visible before the handlers were added and stays so, hence no events, while
        // Completed still fires once for each of the three frames.
        world.Step(3);
        Assert.Empty(events);
        Assert.Equal(3, completed);
        Assert.Null(PortalManager.CameraRoom(world.Runtime));

        world.DoorBC.open = false;
        // Two frames with the door shut must give a single invisible event, because the second
        // pass changes nothing.
        world.Step(2);
        world.DoorBC.open = true;
        world.Step();
        Assert.Equal(["invisible Room C", "visible Room C"], events);
    }

    [Fact]
    public void A_destroyed_renderer_is_skipped_and_dropped_from_its_rooms()
    {
        var world = new PortalWorld();
        var chairB = world.Renderer("Chair B");
        // The first step runs with the dead renderer still listed in B. Closing the door then
        // makes B hide its contents, so the pass has to get past the destroyed entry and remove
        // it, leaving the count at 0.
        Runtime.Destroy(chairB.SceneObject);
        world.Step();
        world.DoorAB.open = false;
        world.Step();
        Assert.Equal(0, world.B.ContainedObjectCount);
        Assert.Equal("Room A", world.VisibleRooms());
    }
}
