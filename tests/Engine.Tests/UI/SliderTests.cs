/*
 * Checks a slider's value rules, its notifications, and its response to the pointer and the
 * keyboard. Track builds the slider with a fill and a handle, and returns a list that collects
 * each notified value. The tests change the value from code or by input, then compare the value,
 * that list and the positions of the moving parts.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SliderTests
{
    // A 400-unit track at x 100..500; the fill and handle live in it.
    private static (UIFixture Ui, Slider Slider, List<float> Changes) Track(float min = 0f, float max = 1f, bool whole = false)
    {
        Slider slider = null!;
        var ui = UIFixture.Create(canvas =>
        {
            var background = UIFixture.ImageAt(canvas, "Slider", 100f, 100f, 400f, 40f);
            slider = background.SceneObject.AddComponent<Slider>();
            slider.TargetGraphic = background;
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.WholeNumbers = whole;
            var area = background.SceneObject.CreateChild("Area").AddComponent<RectTransform>();
            // The area fills the track, so the fill's and handle's anchors are fractions of its
            // 400 units.
            area.Stretch();
            slider.FillRect = area.SceneObject.CreateChild("Fill").AddComponent<RectTransform>();
            slider.HandleRect = area.SceneObject.CreateChild("Handle").AddComponent<RectTransform>();
            slider.HandleRect.SizeDelta = new Vector2(20f, 0f);
        });
        var changes = new List<float>();
        // Attached after the range is set, so the list starts empty whatever the set-up did to the
        // value.
        slider.OnValueChanged.AddListener(changes.Add);
        return (ui, slider, changes);
    }

    /// <summary>
    /// Values past an end stop there, 3.6 rounds to 4 with whole numbers, and NaN, which no
    /// comparison would clamp, becomes 0 here.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(10f, 0f, false, 4f, 4f)] // a reversed range still clamps between its ends
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    public void Values_are_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        var (_, slider, _) = Track(min, max, whole);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Code_changes_notify_once_per_change_and_move_the_fill_and_handle()
    {
        var (_, slider, changes) = Track();

        slider.Value = 0.25f;
        // Setting the value it already has must not notify again.
        slider.Value = 0.25f;
        // Skips the listeners but still moves the fill and handle, as the checks below show.
        slider.SetValueWithoutNotify(0.75f);

        Assert.Equal([0.25f], changes);
        Assert.Equal(new Vector2(0.75f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(400f, slider.HandleRect!.ScreenRect.X + 10f, 2); // handle centred at 100 + 0.75 × 400

        // A new range that leaves the value outside pulls it in, and says so.
        slider.SetRange(0f, 0.5f);
        // The silent 0.75 lies outside the new 0..0.5 range and is pulled to 0.5, which counts as
        // a change and is notified.
        Assert.Equal([0.25f, 0.5f], changes);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_under_the_pointer_at_once()
    {
        var (ui, slider, changes) = Track(0f, 100f, whole: true);

        // (200 - 100) / 400 is a quarter of the track, so the press alone sets 25 before any
        // movement.
        ui.Press(200f, 120f);
        Assert.Equal(25f, slider.Value);
        // 104 / 400 of the range is exactly 26.
        ui.Frame(i => { i.SetMouse(new Vector2(204f, 120f), Vector2.Zero, 0f); i.SetButton(MouseButton.Left, true); });
        Assert.Equal(26f, slider.Value);
        // Far past the right end of the track, the drag goes on and the value stops at the
        // maximum.
        ui.Frame(i => { i.SetMouse(new Vector2(900f, 120f), Vector2.Zero, 0f); i.SetButton(MouseButton.Left, true); });
        Assert.Equal(100f, slider.Value);

        Assert.Equal([25f, 26f, 100f], changes);
    }

    [Fact]
    public void Navigation_along_the_slider_steps_the_value_and_across_it_leaves()
    {
        var (ui, slider, changes) = Track(0f, 10f, whole: true);
        var below = UIFixture.ButtonLike<Button>(ui.Canvas.SceneObject, "Below", 100f, 300f);
        ui.Frame();
        // Starts in the middle without a notification, so the list holds only the keyboard's steps
        // of 1.
        slider.SetValueWithoutNotify(5f);
        ui.Events.SetSelected(slider.SceneObject);

        ui.Tap(Key.Right);
        ui.Tap(Key.Right);
        ui.Tap(Key.Left);
        Assert.Equal([6f, 7f, 6f], changes);

        // Down runs across a horizontal slider, so it moves the selection instead of the value.
        ui.Tap(Key.Down);
        Assert.Same(below.SceneObject, ui.Events.CurrentSelected);
    }
}
