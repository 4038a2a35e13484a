/*
 * Checks the messages the portal library logs when a manager is created, when statistics are on
 * and when a doorway finds a dead renderer. LogCapture is opened before PortalWorld in each test,
 * because the world's constructor already loads the level and steps it, and lines logged then
 * would otherwise be missed. The texts are compared in full, so rewording a message breaks these
 * tests.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Localization;
using TessalyPlay.PortalLibrary;

namespace Game.Tests.Portals;

[Collection(LogCaptureCollection.NAME)]
public class PortalManagerLogTests
{
    [Fact]
    public void The_first_room_makes_a_manager_kept_across_loads_and_says_so()
    {
        using var log = new LogCapture();
        var world = new PortalWorld();
        var holder = world.Manager.SceneObject;
        Assert.Equal("(singleton) TessalyPlay.PortalLibrary.PortalManager", holder.Name);
        Assert.Same(world.Runtime.Scenes.PersistentScene, holder.Scene);
        Assert.Contains(log.Lines, l => l.Message == "[PortalManager] An instance of TessalyPlay.PortalLibrary.PortalManager is needed in the scene, so '"
            + holder.Name + "' was created with DontDestroyOnLoad.");
        Assert.Equal(3, world.Manager.RoomCount);
        Assert.Equal(2, world.Manager.PortalCount);
    }

    [Fact]
    public void Statistics_of_a_pass_into_two_dead_end_rooms_read_three_rendered_none_indirect_one_considered()
    {
        using var log = new LogCapture();
        var world = new PortalWorld(w =>
        {
            w.AddRoom("Hub", new Vector3(-2.5f, 1.5f, 0f));
            w.AddRoom("East", new Vector3(2.5f, 1.5f, 0f));
            w.AddRoom("North", new Vector3(-2.5f, 1.5f, 5f), new Vector3(5f, 3f, 5.2f));
            w.AddPortal("Door Hub-East", new Vector3(0f, 1f, 0f), 90f);
            w.AddPortal("Door Hub-North", new Vector3(-2.5f, 1f, 2.5f), 0f);
        }, threeRooms: false);
        PortalManager.DebugDisplayResults(world.Runtime, true);
        // Construction has already run several passes, so the list is emptied to make sure the
        // line asserted below comes from the single step that follows.
        log.Lines.Clear();
        world.Step();
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message == "Portal Rooms Rendered/Indirect/Considered: 3/0/1");
    }

    [Fact]
    public void A_doorway_that_lost_a_renderer_says_it_cleans_up()
    {
        using var log = new LogCapture();
        var world = new PortalWorld(w => w.AddBox("Leaf", new Vector3(0f, 1f, 0f), new Vector3(0.05f, 2f, 0.9f)));
        // The doorway A–B still refers to the leaf after this. The message appears only once the
        // doorway has to switch its contents, which happens when the eye moves to C behind a
        // closed B–C and A–B is no longer reached.
        Engine.Scenes.Runtime.Destroy(world.Renderer("Leaf").SceneObject);
        world.Step();
        world.DoorBC.open = false;
        world.Look(new Vector3(7.5f, 1f, 0f));
        Assert.Contains(log.Lines, l => l.Message == "Portal(Door A-B): Cleaning up objects...");
    }
}
