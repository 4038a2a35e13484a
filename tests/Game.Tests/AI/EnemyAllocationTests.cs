using System.Numerics;
using Game.Gameplay.AI;
using Game.Tests.Core;

namespace Game.Tests.AI;

/// <summary>
/// Once warmed up, the enemy's frames allocate nothing: a chase (sight sweeps, validated destinations and
/// re-planning every frame) and a patrol (waypoint switches and turns on the spot). Bytes are counted on the test's
/// own thread, which is the thread that steps the engine.
/// </summary>
[Collection(MessageBusCollection.Name)]
public sealed class EnemyAllocationTests
{
    private const int WarmUpFrames = 180;
    private const int MeasuredFrames = 600;

    [Fact]
    public void A_chase_after_a_moving_player_allocates_nothing_per_frame()
    {
        var world = new EnemyWorld();
        float heading = 0f;
        // The player keeps five metres ahead of the enemy and slowly circles, so it turns, re-plans and keeps him in view.
        void Frame()
        {
            heading += 0.005f;
            world.PlacePlayer(world.Enemy.Position + new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * 5f);
            world.Step();
        }
        world.PlacePlayer(EnemyWorld.EnemyStart + new Vector3(0f, 0f, 5f));
        Assert.True(world.StepUntil(AIStateType.Pursuit, 0.5f));
        for (int i = 0; i < WarmUpFrames; i++) Frame();

        var states = new StatesSeen();
        long allocated = AllocatedDuring(() =>
        {
            for (int i = 0; i < MeasuredFrames; i++)
            {
                Frame();
                states.Add(world.State);
            }
        });

        Assert.Equal([AIStateType.Pursuit], states.All);
        Assert.Equal(AITargetType.Visual_Player, world.Machine.targetType);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_patrol_round_its_waypoints_allocates_nothing_per_frame()
    {
        // A triangle of legs with sharp corners: every arrival switches waypoint and turns on the spot first.
        var world = new EnemyWorld(waypoints: [new(-4f, 0f, -10f), new(4f, 0f, -10f), new(0f, 0f, -3f)]);
        EnemyWorld.Author(world.Machine.GetState(AIStateType.Idle)!, "_idleTimeRange", new Vector2(0.1f, 0.2f));
        world.PlacePlayer(EnemyWorld.OutOfSight);
        world.Enemy.ClearTarget();
        Assert.True(world.StepUntil(AIStateType.Patrol, 3f));
        // One lap round the triangle warms every path the patrol takes.
        world.StepSeconds(15f);

        var states = new StatesSeen();
        var target = world.Machine.targetPosition;
        int waypointSwitches = 0;
        long allocated = AllocatedDuring(() =>
        {
            for (int i = 0; i < MeasuredFrames * 2; i++)
            {
                world.Step();
                states.Add(world.State);
                if (world.Machine.targetPosition != target) waypointSwitches++;
                target = world.Machine.targetPosition;
            }
        });

        Assert.Contains(AIStateType.Patrol, states.All);
        Assert.True(waypointSwitches >= 2, "the patrol should have moved on from waypoint to waypoint while measured");
        Assert.Equal(0, allocated);
    }

    // Recording must not allocate either: a flag per state type, filled in beforehand.
    private sealed class StatesSeen
    {
        private readonly bool[] m_Seen = new bool[Enum.GetValues<AIStateType>().Length];

        public void Add(AIStateType state) => m_Seen[(int)state] = true;

        public AIStateType[] All => Enum.GetValues<AIStateType>().Where(state => m_Seen[(int)state]).ToArray();
    }

    private static long AllocatedDuring(Action frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
