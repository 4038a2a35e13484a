/*
 * Checks the static input helpers and the item that shows or hides itself by control kind, each
 * against a bare Runtime. The helpers take the runtime as an argument and find the clock or the
 * InputState through it, so each test prepares those first. The item is tested in a small
 * registered scene that is loaded and stepped.
 */
using Engine.Input;
using Engine.Scenes;

namespace Game.Tests.Input;

public class InputUtilsTests
{
    /// <summary>
    /// The limit itself is excluded: 0.00005 is paused, 0.0001 is not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.00005f, true)]
    [InlineData(0.0001f, false)]
    [InlineData(1f, false)]
    public void The_game_counts_as_paused_below_a_time_scale_of_one_ten_thousandth(float timeScale, bool paused)
    {
        var runtime = new Runtime();
        runtime.Clock.TimeScale = timeScale;
        Assert.Equal(paused, InputUtils.IsGamePaused(runtime));
    }

    [Fact]
    public void The_back_key_is_escape_going_down_and_the_cursor_calls_reach_the_host_state()
    {
        var runtime = new Runtime();
        // No InputState is registered yet, and the answer must then be false, not an exception.
        Assert.False(InputUtils.IsAndroidBackButtonDown(runtime));
        var input = new InputState();
        runtime.Services.Set(input);
        input.SetKey(Key.Escape, true);
        Assert.True(InputUtils.IsAndroidBackButtonDown(runtime));
        // Escape is still held here, so only the frame in which it goes down counts as a press.
        input.BeginFrame();
        Assert.False(InputUtils.IsAndroidBackButtonDown(runtime));

        // Both calls only record what is wanted, lock and visibility together and with opposite
        // values; the request flags are what the host reads.
        InputUtils.LockCorsor(runtime);
        Assert.True(input.CursorLockRequested);
        Assert.False(input.CursorVisibleRequested);
        InputUtils.UnlockCorsor(runtime);
        Assert.False(input.CursorLockRequested);
        Assert.True(input.CursorVisibleRequested);
    }

    /// <summary>
    /// Touch wins over the other flags, as the last row shows, and an item with no flag set stays
    /// active.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, true, true)]
    public void Supported_items_show_for_touch_whatever_else_is_flagged_and_hide_for_the_other_kinds(bool gamepad, bool keyboardMouse, bool touch, bool activeAfter)
    {
        var runtime = new Runtime { RethrowHookErrors = true };
        SceneObject item = null!;
        runtime.Scenes.Register("Test", scene =>
        {
            item = scene.CreateObject("Item");
            var component = item.AddComponent<JoystickSuportedItem>();
            // The flags are written while the scene is being built, so they are in place before
            // the first stepped frame in which the item can act on them.
            Author(component, "m_IsGamepadControl", gamepad);
            Author(component, "m_IsKeyboardMouseControl", keyboardMouse);
            Author(component, "m_IsTouchControl", touch);
        });
        runtime.Scenes.LoadScene("Test");
        runtime.Step(1f / 60f);
        runtime.Step(1f / 60f);
        Assert.Equal(activeAfter, item.ActiveSelf);
    }

    /// <summary>
    /// The flags are reached by field name through SerializedFields, so renaming one in the
    /// component means changing its string here too.
    /// </summary>
    private static void Author(JoystickSuportedItem item, string field, bool value) =>
        SerializedFields.Find(typeof(JoystickSuportedItem), field)!.SetValue(item, value);
}
