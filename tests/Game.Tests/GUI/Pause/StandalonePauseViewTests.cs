/*
 * Shows the keyboard-and-mouse pause view directly through the frontend, so the world's controller
 * type does not decide which view opens, only whether boosts are stored. The tests check the
 * cursor lock, the short time in which cancel is ignored, and what Close writes to the settings.
 */
using System.Numerics;
using Engine.Input;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.Pause;

/// <summary>The keyboard-and-mouse pause view: the pointer while it is open, its input lock, and when it stores boosts.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class StandalonePauseViewTests
{
    [Fact]
    public void The_pointer_is_freed_while_the_view_is_open_and_captured_again_when_it_closes()
    {
        using var world = new PauseWorld();
        world.HUD.Keyboard.LockCursor();
        world.Frontend.Show<StandalonePauseView>();
        Assert.False(world.HUD.Keyboard.CursorLockRequested);
        Assert.Equal(0f, world.TimeScale);

        // Gets past the time in which the view ignores cancel; without these frames the key below
        // would do nothing.
        world.Step(10);
        world.Press(Key.Backspace);
        Assert.False(world.Frontend.IsDisplayed<StandalonePauseView>());
        Assert.True(world.HUD.Keyboard.CursorLockRequested);
        Assert.Equal(1f, world.TimeScale);
    }

    [Fact]
    public void Cancel_is_ignored_for_the_first_tenth_of_a_second_of_real_time_even_with_the_game_stopped()
    {
        using var world = new PauseWorld();
        world.Frontend.Show<StandalonePauseView>();
        // The two presses take four frames and are both ignored. Three more frames pass the limit,
        // though the time scale is 0 throughout, so the wait cannot be counted in game time.
        world.Press(Key.Backspace);
        world.Press(Key.Backspace);
        Assert.True(world.Frontend.IsDisplayed<StandalonePauseView>());
        world.Step(3);
        world.Press(Key.Backspace);
        Assert.False(world.Frontend.IsDisplayed<StandalonePauseView>());
    }

    [Theory]
    [InlineData(true, 6f)]
    [InlineData(false, 3f)]
    public void Boosts_are_stored_only_from_boost_sliders_the_layout_shows(bool shown, float expectedBoost)
    {
        // A gamepad world is needed because under touch control no boost is stored, whether the
        // slider shows or not.
        using var world = new PauseWorld(EControllerType.Gamepad);
        var view = world.Standalone;
        view.SensitivityBoost!.SceneObject.SetActive(shown);
        world.Frontend.Show<StandalonePauseView>();
        view.SensitivityBoost.Value = 6f;
        view.Close();
        Assert.Equal(expectedBoost, UserSettings.GetSensitivityBoost().X);
    }

    [Fact]
    public void Under_touch_control_no_boost_is_stored()
    {
        using var world = new PauseWorld();
        world.Frontend.Show<StandalonePauseView>();
        world.Standalone.SensitivityBoost!.Value = 6f;
        world.Standalone.Close();
        // Compares both X and Y with the unset value, so storing even an untouched slider would
        // fail here.
        Assert.Equal(new Vector2(UserSettings.UNSET_SENSITIVITY_BOOST), UserSettings.GetSensitivityBoost());
    }
}
