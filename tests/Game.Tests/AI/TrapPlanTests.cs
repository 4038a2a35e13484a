using System.Numerics;
using Game.Tests.Core;

namespace Game.Tests.AI;

/// <summary>A planned trap is one trap: asking the traps manager settles the plan, whether the spot is taken or refused.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class TrapPlanTests
{
    [Theory]
    [InlineData(false, true)]   // a free spot: the trap is laid
    [InlineData(true, false)]   // a trap lies there already: refused
    public void Asking_for_a_planned_trap_settles_the_plan(bool spotTaken, bool laid)
    {
        var world = new EnemyWorld(running: false);
        var spot = EnemyWorld.EnemyStart + new Vector3(2f, 0f, 2f);
        if (spotTaken) world.Traps.Laid.Add(spot + new Vector3(0.1f, 0f, 0f));
        world.Machine.IsTrapSpawnPlanned = true;

        Assert.Equal(laid, world.Machine.SpawnTrap(spot) is not null);
        Assert.False(world.Machine.IsTrapSpawnPlanned);
        Assert.Single(world.Traps.Laid);
    }

    [Fact]
    public void A_spot_off_the_navmesh_lays_nothing_and_keeps_the_plan_for_a_better_spot()
    {
        var world = new EnemyWorld(running: false);
        world.Machine.IsTrapSpawnPlanned = true;
        Assert.Null(world.Machine.SpawnTrap(new Vector3(0f, 0f, 40f)));
        Assert.True(world.Machine.IsTrapSpawnPlanned);
        Assert.Empty(world.Traps.Laid);
    }
}
