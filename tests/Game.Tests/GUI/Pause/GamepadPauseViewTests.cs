/*
 * Opens the pause view from the gamepad's Start button in a PauseWorld and checks focus,
 * navigation, closing, stored boosts and reset. Press holds a button and steps past its release,
 * while the closing test uses Hold and Step apart to look between the two. Results are read in up
 * to three places that must agree: the view's sliders, the user settings and the live director or
 * input controller.
 */
using System.Numerics;
using Engine.Input;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.Pause;

/// <summary>The gamepad pause view: opening from the pad, focus, navigation, closing on release, boosts and reset.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class GamepadPauseViewTests : IDisposable
{
    private readonly PauseWorld m_World = new(EControllerType.Gamepad);

    public void Dispose() => m_World.Dispose();

    private NintendoPauseView View => m_World.Gamepad;

    [Fact]
    public void Start_opens_the_gamepad_view_with_the_focus_on_the_music_slider_and_the_game_stopped()
    {
        m_World.Press(GamepadButton.Start);
        Assert.True(m_World.Frontend.IsDisplayed<NintendoPauseView>());
        Assert.False(m_World.Frontend.IsDisplayed<PauseView>());
        Assert.Equal(0f, m_World.TimeScale);
        Assert.Same(View.MusicVolume!.SceneObject, m_World.Selected);
        Assert.True(View.MusicVolume.IsSelected);
    }

    [Fact]
    public void The_view_closes_when_Cancel_is_let_go_not_when_it_goes_down()
    {
        m_World.Press(GamepadButton.Start);
        // Hold keeps the button down for the next three frames, so after Step(3) it has not been
        // let go yet. The fourth frame brings the release, and only that closes the view.
        m_World.HUD.Hold(GamepadButton.East, frames: 3);
        m_World.Step(3);
        Assert.True(m_World.Frontend.IsDisplayed<NintendoPauseView>());
        m_World.Step();
        Assert.False(m_World.Frontend.IsDisplayed<NintendoPauseView>());
        Assert.Equal(1f, m_World.TimeScale);
    }

    [Fact]
    public void A_click_that_clears_the_selection_gives_the_focus_back()
    {
        m_World.Press(GamepadButton.Start);
        Engine.UI.EventSystem.Of(m_World.Runtime)!.SetSelected(null);
        // The lost focus is put back during an update, so one frame has to run before the check.
        m_World.Step();
        Assert.Same(View.MusicVolume!.SceneObject, m_World.Selected);
    }

    [Fact]
    public void The_pad_moves_the_focus_down_the_view_and_steps_the_focused_slider_along()
    {
        m_World.Press(GamepadButton.Start);
        float before = View.MusicVolume!.Value;
        m_World.Press(GamepadButton.DpadRight);
        // One press to the right moves the slider by 0.1, and the director's volume follows
        // without the view being closed.
        Assert.Equal(before + 0.1f, View.MusicVolume.Value, 4);
        Assert.Equal(before + 0.1f, m_World.Director.MusicVolume, 4);

        m_World.Press(GamepadButton.DpadDown);
        Assert.Same(View.HorizontalLookSensitivity!.SceneObject, m_World.Selected);
    }

    [Fact]
    public void Closing_stores_the_horizontal_boosts_from_the_sliders_and_keeps_the_vertical_ones()
    {
        UserSettings.SetSensitivityBoost(new Vector2(2f, 4f));
        UserSettings.SetSensitivityBoostAfter(new Vector2(0.2f, 0.6f));
        m_World.Press(GamepadButton.Start);
        Assert.Equal(2f, View.SensitivityBoost!.Value, 4);
        Assert.Equal((0f, 10f), (View.SensitivityBoost.MinValue, View.SensitivityBoost.MaxValue));
        Assert.Equal(0.2f, View.SensitivityBoostAfter!.Value, 4);

        View.SensitivityBoost.Value = 7f;
        View.SensitivityBoostAfter.Value = 0.9f;
        // Press also runs the frame of the release, which is the one that closes the view and
        // stores the boosts.
        m_World.Press(GamepadButton.East);

        // The sliders supply X only and Y is kept from the settings: (2, 4) with the slider at 7
        // becomes (7, 4). The running input controller must receive the same vector as the
        // settings.
        Assert.Equal(new Vector2(7f, 4f), UserSettings.GetSensitivityBoost());
        Assert.Equal(new Vector2(7f, 4f), m_World.Input.SensitivityBoost);
        Assert.Equal(new Vector2(0.9f, 0.6f), UserSettings.GetSensitivityBoostAfter());
        Assert.Equal(new Vector2(0.9f, 0.6f), m_World.Input.SensitivityBoostAfter);
    }

    [Fact]
    public void Reset_puts_every_option_back_at_once_and_the_sliders_follow_while_the_view_stays_open()
    {
        m_World.Press(GamepadButton.Start);
        View.MusicVolume!.Value = 0.9f;
        View.SensitivityBoost!.Value = 8f;
        // The stored values are changed as well as the sliders, so a reset that touched only one
        // of the two would fail below.
        PauseWorld.StoreLook(45f, 45f);
        UserSettings.SetSensitivityBoost(new Vector2(8f, 8f));

        View.ButtonResetToDefault!.Press();

        Assert.True(m_World.Frontend.IsDisplayed<NintendoPauseView>());
        Assert.Equal(0.5f, m_World.Director.MusicVolume, 4);
        Assert.Equal(0.5f, View.MusicVolume.Value, 4);
        // A look slider holds a share of MAX_LOOK, so the default sensitivity of 15 shows as 15 /
        // 50 = 0.3.
        Assert.Equal(15f / PauseWorld.MAX_LOOK, View.HorizontalLookSensitivity!.Value, 4);
        Assert.Equal(15f / PauseWorld.MAX_LOOK, View.VerticalLookSensitivity!.Value, 4);
        Assert.Equal(3f, View.SensitivityBoost.Value, 4);
        Assert.Equal(new Vector2(3f, 3f), UserSettings.GetSensitivityBoost());
        Assert.Same(View.MusicVolume.SceneObject, m_World.Selected);
    }

    [Fact]
    public void A_boost_never_stored_shows_as_the_lowest_value_of_the_slider()
    {
        m_World.Frontend.Show<NintendoPauseView>();
        // Written after the view has opened, so the controls must be filled again to see it. -1
        // lies below the slider's range of 0 to 10 and therefore shows as 0.
        UserSettings.SetSensitivityBoost(new Vector2(-1f, -1f));
        View.ShowControlsInInitialState();
        Assert.Equal(0f, View.SensitivityBoost!.Value);
    }
}
