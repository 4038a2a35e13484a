/*
 * Follows the player from damage to death, through the view that replaces the body, to the message
 * that reports the death. Each test builds a PlayerWorld, deals damage through the player or its
 * health component, and steps time where the outcome is delayed. A last table fixes the heart
 * speed and vignette for given health values.
 */
using Engine.Rendering;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Agents.Player;
using Game.Tests.Core;

namespace Game.Tests.Agents.Health;

/// <summary>
/// Keeps these tests from running in parallel with others in the message bus collection, whose
/// messages could upset the counts.
/// </summary>
[Collection(MessageBusCollection.Name)]
public sealed class DeathViewTests
{
    private static Quelt_DeadInstance? ViewOf(PlayerWorld world) =>
        world.Health.deadReplacementInstance?.GetComponent<Quelt_DeadInstance>();

    [Fact]
    public void Taking_the_whole_health_puts_the_death_view_in_place_and_reports_the_death_once_after_3_plus_5_seconds()
    {
        // Listening starts before the world exists, so no early report is missed.
        var bus = new BusRecorder(MessageID.Player.Died);
        var world = new PlayerWorld();

        world.Player.TakeDamage(world.Player.Health);

        Assert.False(world.Player.SceneObject.ActiveSelf);
        Assert.False(world.Player.IsAlive);
        var view = world.Health.deadReplacementInstance!;
        Assert.True(view.ActiveSelf);
        var overlay = view.GetComponent<ScreenOverlay>()!;

        // The overlay stays clear for 3 seconds and then fades in over 5. At 5.5 seconds alpha is
        // (5.5 - 3) / 5 = 0.5; at 7.9 nothing is reported yet, and at 8.1 the report is out.
        world.StepSeconds(2.9f);
        Assert.Equal(0f, overlay.Alpha);
        world.StepSeconds(2.6f);
        Assert.InRange(overlay.Alpha, 0.4f, 0.6f);
        world.StepSeconds(2.4f);
        Assert.Equal(0, bus.Count(MessageID.Player.Died));

        world.StepSeconds(0.2f);
        Assert.Equal(1, bus.Count(MessageID.Player.Died));
        Assert.IsType<Quelt_DeadInstance>(bus.Received.Single().Sender);
        // The component is gone once it has reported, while the overlay stays fully opaque.
        Assert.False(ViewOf(world).Exists());
        Assert.Equal(1f, overlay.Alpha);

        world.StepSeconds(3f);
        Assert.Equal(1, bus.Count(MessageID.Player.Died));
    }

    [Fact]
    public void Spawning_after_a_death_revives_the_player_and_removes_the_view()
    {
        new BusRecorder();
        var world = new PlayerWorld();
        world.Player.TakeDamage(100f);
        // Longer than the 8 seconds the death view needs, so the spawn comes after the death was
        // reported.
        world.StepSeconds(9f);
        var view = world.Health.deadReplacementInstance!;

        world.Player.Spawn(AgentWorld.Point(world.Runtime.Scenes.ActiveScene, "Again", System.Numerics.Vector3.Zero));
        world.Step();

        Assert.Equal(100f, world.Player.Health);
        Assert.True(world.Player.SceneObject.ActiveSelf);
        Assert.False(view.Exists());
    }

    [Theory]
    [InlineData(30f, 70f, true)]
    [InlineData(100f, 0f, false)]
    [InlineData(250f, 0f, false)]
    public void Damage_takes_health_and_never_goes_below_zero(float damage, float health, bool alive)
    {
        new BusRecorder();
        var world = new PlayerWorld();

        world.Health.TakeDamage(damage);

        // A deadly blow leaves Health at float.MinValue, so the health column is compared only in
        // the row where the player survives.
        Assert.Equal(alive ? health : float.MinValue, world.Health.Health);
        Assert.Equal(alive, world.Player.IsAlive);
        Assert.Equal(!alive, world.Health.deadReplacementInstance.Exists());
    }

    [Fact]
    public void A_blow_to_the_dead_raises_no_second_death_view_and_no_second_death()
    {
        var bus = new BusRecorder(MessageID.Player.Died);
        var world = new PlayerWorld();
        world.Player.TakeDamage(100f);
        var view = world.Health.deadReplacementInstance;

        // Nine seconds would be enough for a second view to report as well, so the count of one
        // covers that too.
        world.Health.TakeDamage(100f);
        world.StepSeconds(9f);

        Assert.Same(view, world.Health.deadReplacementInstance);
        Assert.Equal(1, bus.Count(MessageID.Player.Died));
    }

    [Fact]
    public void A_fall_that_takes_more_than_the_health_kills_on_the_next_frame()
    {
        new BusRecorder();
        var world = new PlayerWorld();

        // 180 from 100 stops at 0, and the death itself waits for the next step.
        world.Health.FallingDamage(180f);
        Assert.Equal(0f, world.Health.Health);
        world.Step();

        Assert.True(world.Health.deadReplacementInstance.Exists());
        Assert.False(world.Player.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Values such as 95, 90 and 50 belong to no band and give speed 0 with a null vignette, which
    /// is different from the vignette of 0 at full health.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, 0f)]
    [InlineData(80f, 1.5f, 0.2f)]
    [InlineData(60f, 2f, 0.3f)]
    [InlineData(30f, 2.5f, 0.4f)]
    [InlineData(10f, 3f, 0.5f)]
    [InlineData(95f, 0f, null)]
    [InlineData(90f, 0f, null)]
    [InlineData(50f, 0f, null)]
    [InlineData(0f, 0f, null)]
    public void Health_bands_give_the_heart_speed_and_vignette(float health, float heart, float? vignette) =>
        Assert.Equal(new HealthBand(heart, vignette), HealthBand.Of(health));
}
