/*
 * Walks an enemy up to doors and checks whether it opens, crosses or turns back, and how long each
 * takes. Build makes a world split by a wall, sets up the door, sends the enemy to the far side
 * and usually steps until it stands on the link. The tests then count time from that moment, so
 * their durations measure the wait and the crossing and not the walk there. The activator test
 * builds its own world without a wall.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.AI;

/// <summary>Doors on the enemy's way: mostly a wall across the floor at z = 0 whose doorway is a door with the only off-mesh link through it.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class DoorCrossingTests
{
    /// <summary>
    /// The link is 1.6 m long and reaches 0.8 m to either side of the wall. The enemy starts at z =
    /// -6, so this end is on its side.
    /// </summary>
    private static readonly Vector3 LinkStart = new(0f, 0f, -0.8f);
    private static readonly Vector3 LinkEnd = new(0f, 0f, 0.8f);
    private static readonly Vector3 BeyondTheDoor = new(0f, 0f, 5f);

    /// <summary>
    /// Assigned by the level callback while the world is being constructed, so it is valid only
    /// after Build.
    /// </summary>
    private OpenableInteractiveObject m_Door = null!;

    /// <summary>
    /// Returns with the enemy on the link unless waitOnLink is false, which is meant for a door
    /// where it never stays on the link.
    /// </summary>
    private EnemyWorld Build(bool usableByAI, bool open = false, bool waitOnLink = true)
    {
        var world = new EnemyWorld(level: (_, scene) =>
        {
            // The wall is as wide as the 40 m floor, so there is no way round and the link is the
            // only route.
            EnemyWorld.Wall(scene, "Wall", new Vector3(0f, 1.25f, 0f), new Vector3(40f, 2.5f, 0.2f));
            var door = scene.CreateObject("Door");
            door.AddComponent<Animator>().Controller = new AnimatorController("Door",
                [new AnimatorParameter(OpenableInteractiveObject.OPEN_PARAMETER, AnimatorParameterType.Bool, 0f)], []);
            var link = door.AddComponent<NavMeshLink>();
            link.StartPoint = LinkStart;
            link.EndPoint = LinkEnd;
            m_Door = door.AddComponent<OpenableInteractiveObject>();
            EnemyWorld.Author(m_Door, "m_Link", link);
            EnemyWorld.Author(m_Door, "m_IsUsableByAI", usableByAI);
        });
        // Comes after the link and the AI flag have been written to the door's fields. Opening, if
        // asked for, follows before the enemy gets its destination, so it finds the door already
        // open.
        m_Door.Initialize(null!);
        if (open) m_Door.Open(true);
        world.Machine.SetDestination(BeyondTheDoor);
        if (waitOnLink) Assert.True(StepUntilOnLink(world), "the enemy never reached the door");
        return world;
    }

    [Fact]
    public void A_closed_door_is_opened_and_crossed_one_second_later()
    {
        var world = Build(usableByAI: true);
        world.Step();
        Assert.True(m_Door.IsOpen);
        Assert.True(world.Enemy.IsCrossingDoor);

        // Still short of the one second wait, so the enemy must be standing at the start of the
        // link. The next 1.2 seconds cover the rest of the wait and the crossing.
        world.StepSeconds(0.95f);
        Assert.True(Vector3.Distance(world.Enemy.Position, LinkStart) < 0.05f);
        world.StepSeconds(1.2f);
        Assert.False(world.Enemy.NavAgent!.IsOnOffMeshLink);
        Assert.True(world.Enemy.Position.Z > LinkEnd.Z - 0.01f);
        Assert.True(world.Enemy.NavAgent.UpdateRotation);

        world.StepSeconds(3f);
        Assert.True(Vector3.Distance(world.Enemy.Position, BeyondTheDoor) < 0.2f);
    }

    [Fact]
    public void An_open_door_is_walked_through_at_once()
    {
        var world = Build(usableByAI: true, open: true);
        // Shorter than the one second wait at a closed door, so having left the link by now proves
        // that there was no wait.
        world.StepSeconds(0.9f);
        Assert.False(world.Enemy.NavAgent!.IsOnOffMeshLink);
        Assert.True(m_Door.IsOpen);
    }

    [Fact]
    public void At_a_shut_door_the_enemy_may_not_open_it_turns_back_and_lets_go_of_its_target()
    {
        // It turns back in the frame it reaches the link, so the link is never seen held.
        var world = Build(usableByAI: false, waitOnLink: false);
        // Tracks the closest approach. Without it the test would also pass for an enemy that never
        // walked to the door.
        float nearest = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            world.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(world.Enemy.Position, LinkStart));
            Assert.False(world.Enemy.NavAgent!.IsOnOffMeshLink);
            Assert.True(world.Enemy.Position.Z < 0f, $"it got through to {world.Enemy.Position}");
        }
        Assert.True(nearest < 0.3f, $"it never came to the door (nearest {nearest} m)");
        Assert.False(m_Door.IsOpen);
    }

    [Fact]
    public void An_open_door_the_enemy_may_not_open_is_walked_through()
    {
        var world = Build(usableByAI: false, open: true);
        world.StepSeconds(0.9f);
        Assert.False(world.Enemy.NavAgent!.IsOnOffMeshLink);
        Assert.True(world.Enemy.Position.Z > 0f);
    }

    [Fact]
    public void A_teleport_mid_crossing_ends_the_crossing_where_the_enemy_lands()
    {
        var world = Build(usableByAI: true);
        // Past the one second wait but before the far end, so the teleport lands in the middle of
        // the crossing.
        world.StepSeconds(1.3f);
        Assert.True(world.Enemy.IsCrossingDoor);

        var landing = new Vector3(6f, 0f, -10f);
        world.Enemy.TeleportTo(landing);
        Assert.False(world.Enemy.IsCrossingDoor);
        Assert.False(world.Enemy.NavAgent!.IsOnOffMeshLink);
        Assert.True(world.Enemy.NavAgent.UpdateRotation);

        world.Step(10);
        // Exact equality after ten frames shows that neither the broken-off crossing nor the old
        // destination moves the enemy from its landing point.
        Assert.Equal(landing, world.Enemy.Position);
        Assert.False(world.Enemy.IsCrossingDoor);
    }

    [Fact]
    public void An_activator_on_the_way_has_the_enemy_use_its_object_pausing_half_a_second_and_ignores_the_player()
    {
        OpenableInteractiveObject hatch = null!;
        var world = new EnemyWorld(level: (_, scene) =>
        {
            var hatchObject = scene.CreateObject("Hatch", new Vector3(3f, 0f, -6f));
            hatchObject.AddComponent<Animator>().Controller = new AnimatorController("Hatch",
                [new AnimatorParameter(OpenableInteractiveObject.OPEN_PARAMETER, AnimatorParameterType.Bool, 0f)], []);
            hatch = hatchObject.AddComponent<OpenableInteractiveObject>();
            EnemyWorld.Author(hatch, "m_IsUsableByAI", true);
            var volume = scene.CreateObject("Hatch Activator", new Vector3(3f, 1f, -6f));
            var trigger = volume.AddComponent<Engine.Physics.BoxCollider>();
            trigger.IsTrigger = true;
            // Centred at (3, 1, -6), the volume covers x 2.5 to 3.5 and z -7 to -5, right across
            // the enemy's straight way from x = 0 to x = 8.
            trigger.Size = new Vector3(1f, 2f, 2f);
            EnemyWorld.Author(volume.AddComponent<Game.Gameplay.AI.AIInteractiveObjectActivator>(), "m_InteractiveObject", hatch);
        });
        hatch.Initialize(null!);

        // The player stands inside the volume first, and the hatch must stay shut. He is then
        // moved out of sight so that the enemy has no reason to leave its course.
        world.PlacePlayer(new Vector3(3f, 0f, -6f));
        world.Step(5);
        Assert.False(hatch.IsOpen);
        world.PlacePlayer(EnemyWorld.OutOfSight);

        world.Machine.SetDestination(new Vector3(8f, 0f, -6f));
        // Ends on the frame the hatch opens, so the pause is timed from there: still stopped after
        // 0.45 s, moving again after 0.55 s.
        for (int i = 0; i < 300 && !hatch.IsOpen; i++) world.Step();
        Assert.True(hatch.IsOpen);
        Assert.True(world.Enemy.NavAgent!.IsStopped);
        world.StepSeconds(0.45f);
        Assert.True(world.Enemy.NavAgent.IsStopped);
        world.StepSeconds(0.1f);
        Assert.False(world.Enemy.NavAgent.IsStopped);
    }

    /// <summary>
    /// Tests the link before each step and gives up after 600 frames. The final read returns false
    /// when the time ran out.
    /// </summary>
    private static bool StepUntilOnLink(EnemyWorld world)
    {
        for (int i = 0; i < 600 && !world.Enemy.NavAgent!.IsOnOffMeshLink; i++) world.Step();
        return world.Enemy.NavAgent!.IsOnOffMeshLink;
    }
}
