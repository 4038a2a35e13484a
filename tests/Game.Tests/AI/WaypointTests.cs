/*
 * Tests how the enemy's machine picks patrol points and how a waypoint network gathers them.
 * GetWaypointPosition(false) gives the current point and GetWaypointPosition(true) moves on to
 * another; either way the result also becomes the machine's target, unless no point qualifies.
 * Most of these worlds are built with running: false and query the machine directly, without
 * stepping.
 */
using System.Numerics;
using Game.Gameplay.AI;
using Game.Tests.Core;

namespace Game.Tests.AI;

[Collection(MessageBusCollection.Name)]
public sealed class WaypointTests
{
    private static readonly Vector3 A = new(-8f, 0f, -12f);
    private static readonly Vector3 B = new(8f, 0f, -12f);
    private static readonly Vector3 C = new(8f, 0f, 4f);

    [Fact]
    public void An_ordered_patrol_walks_the_points_in_turn_and_wraps_and_each_becomes_the_target()
    {
        var world = new EnemyWorld(running: false, waypoints: [A, B, C]);

        Assert.Equal(A, world.Machine.GetWaypointPosition(false));
        Assert.Equal(AITargetType.Waypoint, world.Machine.targetType);
        Assert.Equal(A, world.Machine.targetPosition);
        Assert.Equal(B, world.Machine.GetWaypointPosition(true));
        Assert.Equal(C, world.Machine.GetWaypointPosition(true));
        Assert.Equal(A, world.Machine.GetWaypointPosition(true));
        // Asking without advancing must leave the place in the order alone, so it still answers A
        // after the wrap.
        Assert.Equal(A, world.Machine.GetWaypointPosition(false));
    }

    [Fact]
    public void A_random_patrol_never_picks_the_same_point_twice_running()
    {
        var world = new EnemyWorld(running: false, waypoints: [A, B, C]);
        EnemyWorld.Author(world.Machine, "_randomPatrol", true);
        var previous = world.Machine.GetWaypointPosition(false);
        // With three points and a free choice, 30 draws without a repeat would happen about once
        // in 190,000 runs, so a pass is hardly luck.
        for (int i = 0; i < 30; i++)
        {
            var next = world.Machine.GetWaypointPosition(true);
            Assert.NotEqual(previous, next);
            previous = next;
        }
    }

    [Fact]
    public void Markers_under_an_inactive_object_are_not_collected()
    {
        var world = new EnemyWorld(running: false, waypoints: [A, B]);
        var network = world.Machine.waypointNetwork!;
        Assert.Equal(2, network.Waypoints.Count);

        var closed = world.Scene.CreateObject("Closed Wing");
        // The marker sits under the network like the others, so only the inactive parent can be
        // the reason it is left out.
        closed.Transform.SetParent(network.Transform);
        closed.CreateChild("Waypoint", C).AddComponent<AIPatrolWaypoint>();
        closed.SetActive(false);
        // Emptied first, so that the count afterwards comes from this collection alone and not
        // from the one made at setup.
        network.Waypoints.Clear();
        ((AIWaypointNetwork)network).CollectWaypoints();
        Assert.Equal(2, network.Waypoints.Count);
    }

    [Fact]
    public void With_every_point_too_close_the_query_gives_nothing_sets_no_target_and_the_idle_enemy_keeps_standing()
    {
        // The two points lie about 1.4 m and 2 m from the enemy, both near enough to be refused.
        var near = EnemyWorld.EnemyStart + new Vector3(1f, 0f, 1f);
        var world = new EnemyWorld(waypoints: [near, EnemyWorld.EnemyStart + new Vector3(-2f, 0f, 0f)]);

        Assert.Null(world.Machine.GetWaypointPosition(false));
        Assert.Null(world.Machine.GetWaypointPosition(true));
        Assert.Equal(AITargetType.None, world.Machine.targetType);

        EnemyWorld.Author(world.Machine.GetState(AIStateType.Idle)!, "_idleTimeRange", new Vector2(0.1f, 0.2f));
        world.Enemy.ClearTarget();
        // One second is several times the longest idle spell of 0.2 s, so the enemy has had its
        // chance to leave and found nowhere to go.
        world.StepSeconds(1f);
        Assert.Equal(AIStateType.Idle, world.State);
        Assert.Equal(EnemyWorld.EnemyStart, world.Enemy.Position);
    }
}
