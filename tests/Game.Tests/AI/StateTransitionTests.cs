/*
 * Drives one enemy through its state machine by changing what it can perceive and stepping the
 * world. A test places the player, makes a noise or hides the player, then waits with a time limit
 * for the expected state and checks the threat, target or trap data left behind. Perception is
 * recorded on the machine first and the state changes on later steps, so the number of steps
 * between a stimulus and an assertion matters. Tests without waypoints keep the player out of
 * sight or use him as the sole visual target.
 */
using System.Numerics;
using Game.Gameplay.AI;
using Game.Tests.Core;

namespace Game.Tests.AI;

/// <summary>The enemy's decisions in a running game, from what it perceives.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class StateTransitionTests
{
    /// <summary>
    /// Parking the player here keeps sight out of a test, so that a noise or nothing at all decides
    /// the state.
    /// </summary>
    private static readonly Vector3 FarAway = EnemyWorld.OutOfSight;
    // Long legs: a planned trap falls due 3 to 8 s into a leg, and every turn at a waypoint starts a new leg.
    private static readonly Vector3[] Patrol = [new(-16f, 0f, -14f), new(16f, 0f, -14f)];

    [Fact]
    public void A_noise_anywhere_alerts_an_idle_enemy_which_then_runs_to_it()
    {
        var world = new EnemyWorld();
        world.PlacePlayer(FarAway);
        world.Step(2);
        Assert.Equal(AIStateType.Idle, world.State);

        var noise = new Vector3(10f, 0f, 12f);
        world.Noise(noise).MakeNoise();
        // Read before any step: the noise reaches the machine inside MakeNoise, while the states
        // react one step at a time afterwards, Alerted first and then Pursuit.
        Assert.Equal(AITargetType.Audio, world.Machine.AudioThreat.type);
        Assert.Equal(Vector3.Distance(EnemyWorld.EnemyStart, noise), world.Machine.AudioThreat.distance, 0.05f);

        world.Step();
        Assert.Equal(AIStateType.Alerted, world.State);
        world.Step();
        Assert.Equal(AIStateType.Pursuit, world.State);
        world.StepSeconds(2f);
        Assert.True(Vector3.Distance(world.Enemy.Position, noise) < Vector3.Distance(EnemyWorld.EnemyStart, noise) - 2f);
    }

    [Fact]
    public void Reaching_the_spot_of_a_noise_ends_the_chase_in_a_search()
    {
        var world = new EnemyWorld();
        world.PlacePlayer(FarAway);
        // The noise is about 3.6 m away (3 and 2 m along the axes), close enough to be reached
        // within the 6 s allowed below.
        world.Noise(EnemyWorld.EnemyStart + new Vector3(3f, 0f, -2f)).MakeNoise();

        Assert.True(world.StepUntil(AIStateType.Pursuit, 1f));
        Assert.True(world.StepUntil(AIStateType.TargetLost, 6f));
        // The threat has to be gone on arrival, otherwise the same noise could start the chase
        // again.
        Assert.Equal(AITargetType.None, world.Machine.AudioThreat.type);
    }

    [Fact]
    public void A_noise_with_no_navmesh_near_it_keeps_its_own_position()
    {
        var world = new EnemyWorld();
        var noise = new Vector3(0f, 6f, 30f);
        world.Noise(noise).MakeNoise();
        Assert.Equal(noise, world.Machine.AudioThreat.position);
    }

    [Fact]
    public void A_patrolling_enemy_that_sees_the_player_chases_him_and_attacks_in_reach()
    {
        var world = new EnemyWorld(waypoints: Patrol);
        // The short idle range is put in place before ClearTarget sends the enemy back to Idle, so
        // the idle spell that follows ends within the 1 s limit.
        EnemyWorld.Author(world.Machine.GetState(AIStateType.Idle)!, "_idleTimeRange", new Vector2(0.1f, 0.2f));
        world.Enemy.ClearTarget();
        Assert.True(world.StepUntil(AIStateType.Alerted, 1f));
        Assert.True(world.StepUntil(AIStateType.Patrol, 3f));
        // Ten more steps show that Patrol holds and is not just passed through.
        world.Step(10);
        Assert.Equal(AIStateType.Patrol, world.State);
        Assert.Equal(AITargetType.Waypoint, world.Machine.targetType);

        // Into view, a few metres ahead of where the enemy now looks.
        world.PlacePlayer(world.Enemy.Position + world.Enemy.Forward * 6f);
        Assert.True(world.StepUntil(AIStateType.Pursuit, 0.5f));
        Assert.Equal(AITargetType.Visual_Player, world.Machine.targetType);

        Assert.True(world.StepUntil(AIStateType.Attack, 6f));
        Assert.True(world.ThePlayer.IsParalyzed);
        // The attack paralyzes the player at once but kills him later, within these 0.6 s. With
        // him dead the enemy drops back to Alerted.
        world.StepSeconds(0.6f);
        Assert.False(world.ThePlayer.IsAlive);
        world.Step(2);
        Assert.Equal(AIStateType.Alerted, world.State);
    }

    [Fact]
    public void A_ready_taunt_comes_before_the_chase_and_lasts_its_second_even_with_the_player_in_view()
    {
        var world = new EnemyWorld(withTaunt: true);
        world.PlacePlayer(EnemyWorld.EnemyStart + new Vector3(0f, 0f, 7f));

        Assert.True(world.StepUntil(AIStateType.Taunt, 0.5f));
        Assert.Equal(1, world.Machine.tauntType);
        // 0.9 s is still inside the one-second taunt; the 0.3 s limit that follows reaches to 1.2
        // s, so the taunt must end close to its second.
        world.StepSeconds(0.9f);
        Assert.Equal(AIStateType.Taunt, world.State);
        Assert.True(world.StepUntil(AIStateType.Pursuit, 0.3f));
        Assert.Equal(0, world.Machine.tauntType);
        // The taunt has been used up, so the chase is not interrupted by another one straight
        // away.
        Assert.False(world.Machine.GetIsTauntReady());
    }

    [Fact]
    public void A_player_hiding_well_is_searched_for_a_trap_is_left_and_the_next_patrol_lays_just_one_more()
    {
        var world = new EnemyWorld(waypoints: Patrol);
        world.PlacePlayer(EnemyWorld.EnemyStart + new Vector3(0f, 0f, 7f));
        Assert.True(world.StepUntil(AIStateType.Pursuit, 0.5f));

        var holder = world.Scene.CreateObject("Wardrobe", world.ThePlayer.Position + Vector3.UnitY).Transform;
        // A valid spot makes the enemy lose him. The test with isValid: false has the same setup
        // and ends with the player pulled out.
        world.ThePlayer.UseHidingPlace(new HidingSpot(holder, isValid: true));
        Assert.True(world.StepUntil(AIStateType.TargetLost, 0.5f));

        // It stays where it lost him, waits one to five seconds and leaves a trap there.
        var lostAt = world.Enemy.Position;
        Assert.True(world.StepUntil(AIStateType.Alerted, 6f));
        Assert.Single(world.Traps.Laid);
        Assert.True(Vector3.Distance(lostAt, world.Traps.Laid[0]) < 0.5f);
        // Laying the first trap during the search leaves the plan set, and that plan is what the
        // coming patrol uses up.
        Assert.True(world.Machine.IsTrapSpawnPlanned);

        Assert.True(world.StepUntil(AIStateType.Patrol, 12f));
        // 9 s is longer than the latest due time of 8 s into a leg, so the planned trap must be
        // down by now. The cleared plan and the count of two show that no further one is pending.
        world.StepSeconds(9f);
        Assert.Equal(AIStateType.Patrol, world.State);
        Assert.Equal(2, world.Traps.Laid.Count);
        Assert.False(world.Machine.IsTrapSpawnPlanned);
    }

    [Fact]
    public void A_player_hiding_under_the_enemys_eyes_is_pulled_out_when_it_reaches_him()
    {
        var world = new EnemyWorld();
        world.PlacePlayer(EnemyWorld.EnemyStart + new Vector3(0f, 0f, 5f));
        Assert.True(world.StepUntil(AIStateType.Pursuit, 0.5f));

        var holder = world.Scene.CreateObject("Wardrobe", world.ThePlayer.Position + Vector3.UnitY).Transform;
        world.ThePlayer.UseHidingPlace(new HidingSpot(holder, isValid: false));
        // Time to cover the 5 m to the wardrobe and pull him out.
        world.StepSeconds(3f);

        Assert.False(world.ThePlayer.IsHidden);
        Assert.NotEqual(AIStateType.TargetLost, world.State);
    }

    [Fact]
    public void A_chase_that_decides_nothing_for_forty_seconds_goes_back_to_patrol()
    {
        var world = new EnemyWorld(waypoints: Patrol);
        world.PlacePlayer(FarAway);
        // A noise far across the floor keeps it running without ever reaching anything.
        var noise = world.Noise(new Vector3(19f, 0f, -19f));
        noise.MakeNoise();
        Assert.True(world.StepUntil(AIStateType.Pursuit, 0.5f));
        // At 0.1 m/s the enemy covers about 4 m in 41 s, far short of the noise, so the chase can
        // end only by its time limit.
        world.Enemy.NavAgent!.Speed = 0.1f;
        Assert.True(world.StepUntil(AIStateType.Patrol, 41f));
    }

    [Fact]
    public void An_enemy_told_to_forget_starts_over_idle_with_no_targets()
    {
        var world = new EnemyWorld();
        world.PlacePlayer(EnemyWorld.EnemyStart + new Vector3(0f, 0f, 5f));
        Assert.True(world.StepUntil(AIStateType.Pursuit, 0.5f));
        // He is moved away before the reset, since an enemy that still saw him would leave Idle
        // again on the next step.
        world.PlacePlayer(FarAway);

        world.Enemy.ClearTarget();

        Assert.Equal(AIStateType.Idle, world.Machine.CurrentState);
        Assert.Equal(AIStateType.Idle, world.State);
        Assert.Equal(AITargetType.None, world.Machine.targetType);
        Assert.Equal(AITargetType.None, world.Machine.AudioThreat.type);
        world.Step();
        Assert.Equal(AIStateType.Idle, world.State);
    }

    [Fact]
    public void A_paused_game_freezes_the_enemy_and_the_tutorial_wait_clears_its_targets()
    {
        var world = new EnemyWorld();
        world.PlacePlayer(FarAway);
        world.Noise(new Vector3(10f, 0f, 10f)).MakeNoise();
        // The noise is already recorded when the game stops. A pause keeps that threat for later,
        // whereas the tutorial wait below throws it away; the state is Idle in both cases, so the
        // threat is what tells them apart.
        world.Director.IsGameRunning = false;
        world.Step(5);
        Assert.Equal(AIStateType.Idle, world.State);
        Assert.Equal(AITargetType.Audio, world.Machine.AudioThreat.type);

        world.Director.IsGameRunning = true;
        world.Director.WaitForTutorial = true;
        world.Step(5);
        Assert.Equal(AIStateType.Idle, world.State);
        Assert.Equal(AITargetType.None, world.Machine.AudioThreat.type);
    }

    [Fact]
    public void A_noise_reached_just_before_a_teleport_does_not_cut_the_next_chase_short()
    {
        var world = new EnemyWorld();
        world.Noise(EnemyWorld.EnemyStart + new Vector3(0f, 0f, 8f)).MakeNoise();
        Assert.True(world.StepUntil(AIStateType.Pursuit, 0.5f));
        // Arrival at the noise asks for a search on the next update; the teleport comes first.
        world.Machine.GetState(AIStateType.Pursuit)!.OnDestinationReached(true);
        world.Enemy.TeleportTo(EnemyWorld.EnemyStart);

        world.Noise(new Vector3(10f, 0f, 10f)).MakeNoise();
        var states = new List<AIStateType>();
        // The state is recorded after every step because a search might last only a moment.
        // Requiring Pursuit as well rules out a pass by an enemy that never reacted to the second
        // noise.
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            states.Add(world.State);
        }
        Assert.Contains(AIStateType.Pursuit, states);
        Assert.DoesNotContain(AIStateType.TargetLost, states);
    }
}
