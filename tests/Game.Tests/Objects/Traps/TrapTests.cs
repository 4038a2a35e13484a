/*
 * Follows bear traps through their life: laid from the pool, snapped by the player, opened again
 * and returned. A test asks the TrapsManager of a TrapWorld for a trap, moves the player with
 * StepOnto so that physics reports the contact, and then reads the trap, the movement stick, the
 * pool and the message counts. Despawn frees a held player at once, but the trap needs a few more
 * frames to open and reach the pool, so tests step the game before they look there.
 */
using System.Numerics;
using Engine.Animation;
using Game.Gameplay;
using Game.Gameplay.AI;
using Game.Tests.Core;

namespace Game.Tests.Objects.Traps;

/// <summary>
/// xUnit runs the classes of one collection one after another, so message counts here are not taken
/// while another class of the collection runs.
/// </summary>
[Collection(MessageBusCollection.Name)]
public sealed class TrapTests
{
    private static readonly Vector3 SPOT = new(3f, 0f, 2f);

    [Fact]
    public void A_trap_stepped_into_snaps_holds_the_player_and_calls_the_enemy_from_where_it_lies()
    {
        using var world = new TrapWorld();
        var trap = world.Manager.SpawnTrap(SPOT)!;
        Assert.True(trap.IsActive);

        world.StepOnto(SPOT);

        Assert.Same(world.Player, trap.Victim);
        Assert.True(world.Player.IsInsideTrap);
        Assert.True(trap.IsFinished);
        // The stick is switched off but stays on screen while the player is held.
        Assert.False(world.Movement.Activated);
        Assert.True(world.Movement.Visible);
        Assert.True(trap.GetComponentInChildren<Animator>()!.GetBool(Trap.ACTIVATE_PARAMETER));
        Assert.Equal(1, world.Count(MessageID.Trap.Triggered, trap));
        Assert.Equal(1, world.Count(MessageID.Noise.Appeared, trap));
        Assert.Equal(SPOT, ((IAttractivePoint)trap).AttractivePoint.Position);
    }

    [Fact]
    public void Escaping_frees_the_player_and_the_trap_opens_and_goes_back_to_the_pool()
    {
        using var world = new TrapWorld();
        var trap = world.Manager.SpawnTrap(SPOT)!;
        world.StepOnto(SPOT);
        // Counted after the trap was taken out, so its return must raise the number by exactly
        // one.
        int free = world.Manager.CachedCount;

        ((ITrap)trap).Despawn();
        // No step lies between the despawn and these checks: release is immediate, unlike the
        // trap's own removal.
        Assert.False(world.Player.IsInsideTrap);
        Assert.True(world.Movement.Activated);
        Assert.Null(trap.Victim);
        world.Game.Step(1);

        // Opening back to the rest pose, still in the level.
        var jaws = trap.GetComponentInChildren<Animator>()!;
        Assert.False(jaws.GetBool(Trap.ACTIVATE_PARAMETER));
        // The template starts in its closed state, so being in the rest state proves that the
        // removal reset the animator.
        Assert.True(jaws.GetCurrentStateInfo(0).IsName(Trap.REST_STATE));
        Assert.True(trap.IsActive);
        world.Game.Step(2);

        Assert.False(trap.IsActive);
        Assert.Empty(world.Manager.SpawnedTraps);
        Assert.Equal(free + 1, world.Manager.CachedCount);
    }

    [Fact]
    public void A_trap_ends_its_lifetime_on_its_own_and_lets_a_late_catch_go_with_it()
    {
        using var world = new TrapWorld();
        var trap = world.Manager.SpawnTrap(SPOT)!;
        // The lifetime runs from laying, not from the catch. The player steps in at 29 s; 0.8 s
        // later the 30 s are not yet up, and another 0.3 s takes them past the end.
        world.Game.StepSeconds(TrapWorld.DURATION - 1f);
        world.StepOnto(SPOT);
        Assert.True(world.Player.IsInsideTrap);

        world.Game.StepSeconds(0.8f);
        Assert.True(world.Player.IsInsideTrap);
        world.Game.StepSeconds(0.3f);

        Assert.False(world.Player.IsInsideTrap);
        Assert.True(world.Movement.Activated);
        Assert.False(trap.IsActive);
    }

    [Fact]
    public void A_snapped_trap_ignores_further_steps_until_it_is_laid_again()
    {
        // With a single pooled trap, the second spawn must reuse it, which lets the test check
        // that its finished state is cleared.
        using var world = new TrapWorld(precache: 1);
        var trap = world.Manager.SpawnTrap(SPOT)!;
        world.StepOnto(SPOT);
        // Leaving and coming back gives the trigger a second entry, which a finished trap must not
        // report.
        world.StepOnto(Vector3.Zero);
        world.StepOnto(SPOT);
        Assert.Equal(1, world.Count(MessageID.Trap.Triggered, trap));

        trap.Despawn();
        // Three frames bring the trap back to the pool; spawning sooner would find it empty and
        // make a new one.
        world.Game.Step(3);
        var again = world.Manager.SpawnTrap(SPOT + Vector3.UnitX)!;
        Assert.Same(trap, again);
        Assert.False(again.IsFinished);
        world.StepOnto(SPOT + Vector3.UnitX);
        Assert.Equal(2, world.Count(MessageID.Trap.Triggered, trap));
    }

    [Fact]
    public void A_hidden_player_neither_snaps_the_trap_nor_is_remembered_by_it()
    {
        using var world = new TrapWorld();
        world.Player.UseHidingPlace(new Cupboard(world.Game.Level.Transform));
        var trap = world.Manager.SpawnTrap(SPOT)!;

        world.StepOnto(SPOT);
        trap.Despawn();

        Assert.False(trap.IsFinished);
        Assert.Equal(0, world.Count(MessageID.Trap.Triggered, trap));
        // Despawn switches the stick back on for a held player, so a stick that stays off shows
        // the hidden one was not taken as victim.
        Assert.False(world.Movement.Activated);
    }

    [Fact]
    public void The_players_death_takes_every_trap_back_to_the_pool_and_leaves_control_to_the_round_start()
    {
        // Two traps are made up front and three are laid, so one is added on demand; the pool ends
        // with 3.
        using var world = new TrapWorld(precache: 2);
        var holding = world.Manager.SpawnTrap(SPOT)!;
        world.Manager.SpawnTrap(SPOT + new Vector3(2f, 0f, 0f));
        world.Manager.SpawnTrap(SPOT + new Vector3(4f, 0f, 0f));
        world.StepOnto(SPOT);
        Assert.Same(world.Player, holding.Victim);

        world.Game.NextAttempt();
        Assert.False(world.Player.IsInsideTrap);
        // Being freed by death differs from escaping: the trap lets go but leaves the stick off.
        Assert.False(world.Movement.Activated);
        world.Game.Step(3);

        Assert.Empty(world.Manager.SpawnedTraps);
        Assert.Equal(3, world.Manager.CachedCount);
    }

    [Fact]
    public void A_trap_that_lets_a_paralysed_player_go_gives_him_no_control_back()
    {
        using var world = new TrapWorld();
        var trap = world.Manager.SpawnTrap(SPOT)!;
        world.StepOnto(SPOT);

        world.Player.Paralyze(SPOT + new Vector3(0f, 1.6f, 2f));
        trap.Despawn();

        Assert.False(world.Player.IsInsideTrap);
        Assert.False(world.Movement.Activated);
    }

    /// <summary>
    /// The least distance lies above 0.2 m and at or below 0.25 m. CanSpawnTrap and SpawnTrap must
    /// agree, and a refusal leaves one trap laid and one in the pool.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.25f, true)]
    public void A_trap_is_not_laid_right_beside_another_and_a_refusal_takes_nothing_from_the_pool(float apart, bool laid)
    {
        using var world = new TrapWorld(precache: 2);
        ITrapLayer layer = world.Manager;
        layer.SpawnTrap(SPOT);
        var next = SPOT + new Vector3(apart, 0f, 0f);

        Assert.Equal(laid, layer.CanSpawnTrap(next));
        Assert.Equal(laid, layer.SpawnTrap(next) is not null);
        Assert.Equal(laid ? 2 : 1, world.Manager.SpawnedTraps.Count);
        Assert.Equal(laid ? 0 : 1, world.Manager.CachedCount);
    }

    [Fact]
    public void An_empty_pool_makes_one_more_trap_and_a_manager_without_templates_lays_none()
    {
        using (var world = new TrapWorld(precache: 1))
        {
            Assert.NotNull(world.Manager.SpawnTrap(SPOT));
            Assert.NotNull(world.Manager.SpawnTrap(SPOT + new Vector3(1f, 0f, 0f)));
            // The second trap was made for this call and is in use, so the pool stays at zero.
            Assert.Equal(0, world.Manager.CachedCount);
            Assert.Null(world.Manager.GetTrap("no such trap"));
        }
        using (var bare = new TrapWorld(withTemplate: false))
        {
            Assert.Null(bare.Manager.SpawnTrap(SPOT));
            Assert.Equal(0, bare.Manager.CachedCount);
        }
    }

    /// <summary>
    /// The least a hiding place must provide to put the player into hiding; using and leaving it do
    /// nothing.
    /// </summary>
    private sealed class Cupboard(Engine.Scenes.Transform holder) : IHidingPlace
    {
        public bool IsValid => true;
        public Engine.Scenes.Transform CameraHolder => holder;
        public void Use(bool valid) { }
        public void Leave() { }
        public Player? Player => null;
        public bool CanLeave => true;
    }
}
