/*
 * Checks the gauge that frees a trapped player: it fills while the key or a finger is held, drains
 * when released, and despawns the trap when full. A test sends Trap.Triggered with a StandInTrap
 * and then counts frames of 1/60 s, so progress can be worked out from the frame numbers. Despawns
 * on the trap shows whether and how often it was released.
 */
using Engine.Input;
using Engine.UI;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.HUD;

[Collection(MessageBusCollection.Name)]
public sealed class HUDTrapEscapeControlTests
{
    [Fact]
    public void Holding_fills_the_gauge_releasing_drains_it_and_net_holding_of_the_disarm_time_frees_the_player()
    {
        using var world = new HUDWorld();
        var trap = new StandInTrap(disarmDuration: 2f);
        var gauge = world.Control<HUDTrapEscapeControl>();
        world.Send(MessageID.Trap.Triggered, trap);
        world.Step();
        Assert.Equal(0f, gauge.Progress);

        // Sixty frames are one second of a two-second trap, so progress is 0.5. Thirty frames
        // released take off half a second's worth, leaving 0.25.
        world.Hold(Key.Space, frames: 60);
        world.Step(60);
        Assert.Equal(0.5f, gauge.Progress, 3);

        world.Step(30);
        Assert.Equal(0.25f, gauge.Progress, 3);
        Assert.True(gauge.IsActiveAndEnabled);

        // The missing 0.75 of two seconds is 1.5 s, or 90 frames. The trap must still hold after
        // 88 and be gone after 92, and a hold of 95 frames keeps the key down throughout.
        world.Hold(Key.Space, frames: 95);
        world.Step(88);
        Assert.Equal(0, trap.Despawns);
        world.Step(4);
        Assert.Equal(1, trap.Despawns);
        Assert.False(gauge.IsActiveAndEnabled);
    }

    [Fact]
    public void A_finger_held_on_the_gauge_works_like_the_button()
    {
        using var world = new HUDWorld();
        var trap = new StandInTrap(disarmDuration: 1f);
        var gauge = world.Control<HUDTrapEscapeControl>();
        world.Send(MessageID.Trap.Triggered, trap);
        world.Step();

        // Goes straight to the gauge's pointer handlers, since it has no button for Tap to press.
        gauge.OnPointerDown(new PointerEventData(null!));
        world.Step(30);
        Assert.True(gauge.IsPressed);
        Assert.Equal(0.5f, gauge.Progress, 3);

        gauge.OnPointerUp(new PointerEventData(null!));
        world.Step(30);
        Assert.Equal(0f, gauge.Progress, 3);
        Assert.Equal(0, trap.Despawns);
    }

    [Fact]
    public void The_gauge_goes_away_with_its_trap_and_starts_empty_for_the_next()
    {
        using var world = new HUDWorld();
        var first = new StandInTrap(disarmDuration: 2f);
        var gauge = world.Control<HUDTrapEscapeControl>();
        world.Send(MessageID.Trap.Triggered, first);
        world.Hold(Key.Space, frames: 30);
        // One frame more than the hold, so the key is up again before the next trap arrives and
        // cannot fill its gauge.
        world.Step(31);
        first.Despawn();
        world.Step();
        Assert.False(gauge.IsActiveAndEnabled);

        world.Send(MessageID.Trap.Triggered, new StandInTrap(disarmDuration: 2f));
        world.Step(10);
        Assert.True(gauge.IsActiveAndEnabled);
        Assert.Equal(0f, gauge.Progress);
    }

    [Fact]
    public void A_trap_without_a_disarm_time_lets_go_at_the_first_press()
    {
        using var world = new HUDWorld();
        // With no positive duration there is nothing to fill, so a single press has to be enough
        // and must despawn the trap just once.
        var trap = new StandInTrap(disarmDuration: -1f);
        world.Send(MessageID.Trap.Triggered, trap);
        world.Hold(Key.Space);
        world.Step(2);
        Assert.Equal(1, trap.Despawns);
    }
}
