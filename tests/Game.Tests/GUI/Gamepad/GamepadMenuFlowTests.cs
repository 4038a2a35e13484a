/*
 * Steers the main menu and the mode choice with keys and the pad, and checks the top view, the
 * focused control and the sounds played. A view ignores submit for a short time after it opens, so
 * the tests wait before a press that should count. OpenModeSelection does this twice, once for
 * each view.
 */
using Engine.Input;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.Gamepad;

/// <summary>Walking the gamepad menu: the main menu, the mode choice and back, with keys and the pad.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class GamepadMenuFlowTests : IDisposable
{
    /// <summary>
    /// Must stay longer than the time for which a newly opened view ignores submit, or the presses
    /// after it would be lost.
    /// </summary>
    private const float PAST_INPUT_DELAY = 0.3f;

    private readonly GamepadMenuWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    private void OpenModeSelection()
    {
        m_World.StepSeconds(PAST_INPUT_DELAY);
        m_World.Press(Key.Enter);
        Assert.IsType<NintendoModeSelectionView>(m_World.TopView);
        m_World.StepSeconds(PAST_INPUT_DELAY);
    }

    [Fact]
    public void The_main_menu_ignores_submit_at_first_then_goes_on_to_the_mode_choice_and_has_no_way_back()
    {
        Assert.Same(m_World.Main, m_World.TopView);
        Assert.Equal("ButtonPlay", m_World.Focused);
        // Only the world's two loading frames have passed, so this press falls within the delay.
        m_World.Press(GamepadButton.South);
        Assert.Same(m_World.Main, m_World.TopView);

        m_World.StepSeconds(PAST_INPUT_DELAY);
        m_World.Press(Key.Escape);
        m_World.Press(GamepadButton.East);
        Assert.Same(m_World.Main, m_World.TopView);
        // Neither the early submit nor the two cancels may be heard.
        Assert.Equal(0, m_World.SoundsPlayed);

        m_World.Press(GamepadButton.South);
        Assert.Same(m_World.Mode, m_World.TopView);
        Assert.Equal(NintendoModeSelectionView.BUTTON_NORMAL, m_World.Focused);
        // One click for one press, though both the button and the view hear it.
        Assert.Equal(1, m_World.SoundsPlayed);
    }

    [Fact]
    public void Down_reaches_exit_whose_submit_quits_without_opening_the_mode_choice()
    {
        m_World.StepSeconds(PAST_INPUT_DELAY);
        m_World.Press(Key.Down);
        Assert.Equal("ButtonExit", m_World.Focused);
        m_World.Press(Key.Up);
        Assert.Equal("ButtonPlay", m_World.Focused);
        m_World.Press(Key.Down);

        // The menu scene gives only the play button a listener, so the test connects the exit
        // button itself.
        m_World.Button(m_World.Main, "ButtonExit").OnClick.AddListener(m_World.Screen.ExitGame);
        m_World.Press(Key.Enter);
        // The view hears submit too, and must not go on to the mode choice while the exit button
        // has the focus.
        Assert.Same(m_World.Main, m_World.TopView);
        Assert.True(Engine.Scenes.QuitRequest.Of(m_World.Runtime).IsRequested);
    }

    [Fact]
    public void A_lost_focus_comes_back_to_the_last_focused_control()
    {
        m_World.StepSeconds(PAST_INPUT_DELAY);
        m_World.Press(Key.Down);
        Engine.UI.EventSystem.Of(m_World.Runtime)!.SetSelected(null);
        m_World.Step();
        // The main menu's DefaultControl is the play button, so getting the exit button back shows
        // that the last focus wins over the default.
        Assert.Equal("ButtonExit", m_World.Focused);
        Assert.False(m_World.Main.IsAutoFocus);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void Cancel_on_the_mode_choice_goes_back_to_the_main_menu(Key cancel)
    {
        OpenModeSelection();
        m_World.Press(cancel);
        Assert.Same(m_World.Main, m_World.TopView);
        Assert.Equal(EGameMode.NotSet, UserSettings.GameMode);
    }

    [Fact]
    public void Holding_the_pad_right_keeps_the_focus_on_the_dark_mode_and_left_brings_it_back()
    {
        OpenModeSelection();
        // Held for 40 frames, two thirds of a second, to give a repeated move its chance. The dark
        // button has no link to the right, so the focus stays.
        m_World.Hold(GamepadButton.DpadRight, 40);
        Assert.Equal(NintendoModeSelectionView.BUTTON_DARK, m_World.Focused);
        m_World.Hold(GamepadButton.DpadLeft, 2);
        Assert.Equal(NintendoModeSelectionView.BUTTON_NORMAL, m_World.Focused);
    }
}
