/*
 * Shows the won or the lost panel in a PauseWorld, then asks for the pause view by key, by message
 * and by gamepad, and checks that the panel stays and no pause view opens. Each pairing of
 * controller and result builds its own world.
 */
using Engine.Input;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.Pause;

/// <summary>The won and lost panels end the game: nothing that asks for the pause view may open it over them.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class ResultPanelPauseTests
{
    public static TheoryData<EControllerType, bool> Panels => new()
    {
        { EControllerType.Touchpad, true },
        { EControllerType.Touchpad, false },
        { EControllerType.Gamepad, true },
        { EControllerType.Gamepad, false },
    };

    [Theory, MemberData(nameof(Panels))]
    public void Escape_the_pause_button_and_the_gamepad_pause_leave_a_result_panel_alone(EControllerType controller, bool won)
    {
        using var world = new PauseWorld(controller);
        ((IFrontend)world.Frontend).ShowGameResult(won);

        world.Press(Key.Escape);
        world.HUD.Send(MessageID.HUD.PauseMenuRequest, world);
        world.Press(GamepadButton.Start);
        // Gives a request that is acted on a frame late the chance to show before the asserts.
        world.Step();

        Assert.Equal(won, world.Frontend.IsDisplayed<GameFinishedView>());
        Assert.Equal(!won, world.Frontend.IsDisplayed<GameFailedView>());
        Assert.False(world.Frontend.IsDisplayed<PauseViewBase>());
    }
}
