/*
 * Proves for four HUD buttons that a key press has no effect at time scale zero and works again at
 * time scale one. Each Case carries its own way of preparing the world and its own test for
 * whether the button acted. The single theory runs them all through the same frozen and running
 * phases in one HUDWorld.
 */
using Engine.Input;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.HUD;

/// <summary>While the game is frozen (the pause view is up) the HUD's buttons do nothing.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class HUDFrozenTimeTests
{
    public sealed record Case(string Name, Key Key, Action<HUDWorld> Arrange, Func<HUDWorld, bool> Acted)
    {
        /// <summary>
        /// Gives the test runner a short name to show in place of the record's full contents.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Buttons => new()
    {
        new("Interact", Key.E, w => w.Send(MessageID.InteractiveObject.Enter, InGameScreenTests.Door(w, d => HUDLayout.Author(d, "m_FinishAfterActivation", true)), w.Player),
            w => w.Control<HUDInteractionControl>().Interaction is null),
        new("Hide", Key.Q, w => w.Send(MessageID.HidingPlace.AreaEnter, new HidingSpot(w.Player.Transform) { Player = w.Player }), w => w.Player.IsHidden),
        new("Drop", Key.G, w => w.Player.TakeItem(new HeldItem()), w => w.Player.HoldingItem is null),
        new("Disarm", Key.Space, w => w.Send(MessageID.Trap.Triggered, new StandInTrap(1f)), w => w.Control<HUDTrapEscapeControl>().IsPressed),
    };

    [Theory, MemberData(nameof(Buttons))]
    public void A_button_is_ignored_at_time_scale_zero_and_heard_again_once_time_runs(Case button)
    {
        using var world = new HUDWorld();
        button.Arrange(world);
        world.Step();
        world.Runtime.Clock.TimeScale = 0f;
        world.Hold(button.Key);
        world.Step(2);
        Assert.False(button.Acted(world), button.Name);

        world.Runtime.Clock.TimeScale = 1f;
        // Held for two frames and checked after two, so the key is still down at the assert.
        // Disarm needs this, because its IsPressed would be false again after the release on the
        // third frame.
        world.Hold(button.Key, frames: 2);
        world.Step(2);
        Assert.True(button.Acted(world), button.Name);
    }
}
