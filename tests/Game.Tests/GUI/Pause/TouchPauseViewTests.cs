/*
 * Covers the touch pause view from opening to closing or leaving, using the default touchpad
 * PauseWorld. Tests open it through the pause control, through Escape, or directly with
 * Frontend.Show where the way in does not matter. The look sliders are stored when the view
 * closes, whereas the music slider takes effect and is stored as it moves. Leaving to the menu
 * skips the storing of look values.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.Pause;

/// <summary>The touch pause view: how it opens and closes, what it stores, and leaving to the menu.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class TouchPauseViewTests : IDisposable
{
    private readonly PauseWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void The_pause_button_stops_the_game_and_resume_lets_it_run_again()
    {
        m_World.HUD.Tap<HUDPauseControl>();
        m_World.Step();
        Assert.True(m_World.Frontend.IsDisplayed<PauseView>());
        Assert.Equal(0f, m_World.TimeScale);
        float levelTime = m_World.Runtime.Clock.TimeSinceLevelLoad;
        // This clock follows the time scale, so at scale 0 thirty frames must leave it exactly
        // where it was.
        m_World.Step(30);
        Assert.Equal(levelTime, m_World.Runtime.Clock.TimeSinceLevelLoad);

        m_World.Touch.ButtonResume!.Press();
        Assert.False(m_World.Frontend.IsDisplayed<PauseView>());
        Assert.Equal(1f, m_World.TimeScale);
    }

    [Fact]
    public void The_Escape_that_opened_the_view_does_not_close_it_but_a_later_one_does_and_stores_the_sliders()
    {
        // Held over three frames: the frame it goes down and the two updates after opening.
        m_World.Press(Key.Escape, frames: 3);
        Assert.True(m_World.Frontend.IsDisplayed<PauseView>());

        m_World.Touch.HorizontalLookSensitivity!.Value = 0.5f;
        m_World.Touch.VerticalLookSensitivity!.Value = 0.2f;
        // The earlier Press ended with the release, so this Escape is a new key press and may
        // close the view.
        m_World.Press(Key.Escape);

        Assert.False(m_World.Frontend.IsDisplayed<PauseView>());
        Assert.Equal(1f, m_World.TimeScale);
        // Slider shares times 50: 0.5 and 0.2 become 25 and 10, which must reach both the settings
        // and the running input controller.
        var expected = new Vector2(0.5f * PauseWorld.MAX_LOOK, 0.2f * PauseWorld.MAX_LOOK);
        Assert.Equal(expected, UserSettings.GetLookSensitivity());
        Assert.Equal(expected, m_World.Input.LookSensitivity);
    }

    [Fact]
    public void Cancel_closes_the_view_from_its_second_update()
    {
        m_World.HUD.Tap<HUDPauseControl>();
        // This press comes too early after the opening and is ignored. Its release lets the second
        // one count as new.
        m_World.Press(Key.Backspace);
        Assert.True(m_World.Frontend.IsDisplayed<PauseView>());
        m_World.Press(Key.Backspace);
        Assert.False(m_World.Frontend.IsDisplayed<PauseView>());
    }

    [Fact]
    public void A_look_slider_at_zero_stores_the_smallest_sensitivity_not_the_unset_zero()
    {
        m_World.Frontend.Show<PauseView>();
        m_World.Touch.HorizontalLookSensitivity!.Value = 0f;
        m_World.Touch.VerticalLookSensitivity!.Value = 0f;
        m_World.Touch.Close();
        // 0.5 is a hundredth of MAX_LOOK. It keeps a player's lowest setting apart from a zero,
        // which means that nothing was stored.
        Assert.Equal(new Vector2(0.5f), UserSettings.GetLookSensitivity());
    }

    [Fact]
    public void The_sliders_open_on_the_stored_values_and_the_music_is_heard_and_stored_as_its_slider_moves()
    {
        // Stored before Show because the sliders are filled on opening: 10 / 50 = 0.2 and 40 / 50
        // = 0.8.
        PauseWorld.StoreLook(10f, 40f);
        m_World.Director.SetMusicVolume(0.8f);
        m_World.Frontend.Show<PauseView>();
        Assert.Equal(0.2f, m_World.Touch.HorizontalLookSensitivity!.Value, 4);
        Assert.Equal(0.8f, m_World.Touch.VerticalLookSensitivity!.Value, 4);
        Assert.Equal(0.8f, m_World.Touch.MusicVolume!.Value, 4);

        m_World.Touch.MusicVolume.Value = 0.25f;
        Assert.Equal(0.25f, m_World.Director.MusicVolume, 4);
        Assert.Equal(0.25f, UserSettings.GetMusicVolume(), 4);
    }

    [Fact]
    public void Leaving_to_the_menu_runs_time_again_loads_the_menu_and_stores_no_look_value()
    {
        PauseWorld.StoreLook(10f, 10f);
        m_World.Frontend.Show<PauseView>();
        // A full slider would store 50 on an ordinary close, so the 10 found at the end shows that
        // leaving stored nothing.
        m_World.Touch.HorizontalLookSensitivity!.Value = 1f;
        m_World.Touch.ButtonExitToMenu!.Press();
        Assert.Equal(1f, m_World.TimeScale);
        // Time runs again at the press itself, but the menu becomes the active scene only once
        // frames have been stepped.
        m_World.Step(2);
        Assert.Equal(GameScene.TOUCH_MENU_SCENE, m_World.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(new Vector2(10f), UserSettings.GetLookSensitivity());
    }

    [Fact]
    public void Under_touch_the_focus_frames_are_hidden_but_a_control_that_tints_its_own_image_stays()
    {
        var resume = m_World.Touch.ButtonResume!;
        var menu = m_World.Touch.ButtonExitToMenu!;
        // Makes the button's own image its target graphic. Hiding that object would hide the whole
        // button, unlike the resume button's separate Highlight child.
        menu.TargetGraphic = menu.GetComponent<Image>();
        m_World.Frontend.Show<PauseView>();
        m_World.Step();
        Assert.False(resume.TargetGraphic!.SceneObject.ActiveSelf);
        Assert.True(menu.SceneObject.ActiveInHierarchy);
        Assert.Null(m_World.Selected);
    }

    [Fact]
    public void A_second_request_while_the_view_is_up_does_not_reopen_it()
    {
        m_World.HUD.Tap<HUDPauseControl>();
        // Marks the open view with a value that is not in the settings. Opening it again would
        // fill the slider from the stored value and lose the 0.9.
        m_World.Touch.HorizontalLookSensitivity!.Value = 0.9f;
        m_World.HUD.Tap<HUDPauseControl>();
        Assert.Equal(0.9f, m_World.Touch.HorizontalLookSensitivity.Value);
        Assert.Single(m_World.Frontend.OpenedViews);
    }
}
