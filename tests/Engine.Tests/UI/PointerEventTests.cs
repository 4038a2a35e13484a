/*
 * Checks which pointer events reach an object and in what order, through clicks, holds, drags and
 * presses on empty space. Probes attached to scene objects record the events they receive, while
 * the fixture feeds mouse positions and button states frame by frame. The tests then compare the
 * recorded order or count, or the selection the press left behind.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerEventTests
{
    private static (UIFixture Ui, EventProbe Probe) ProbeAt100()
    {
        EventProbe probe = null!;
        // The image gives the pointer something to hit; it covers 100..200 on both axes, so (150,
        // 150) is its centre.
        var ui = UIFixture.Create(canvas => probe = UIFixture.ImageAt(canvas, "Target", 100f, 100f, 100f, 100f).SceneObject.AddComponent<EventProbe>());
        return (ui, probe);
    }

    [Fact]
    public void A_press_and_release_over_the_target_is_down_up_click()
    {
        var (ui, probe) = ProbeAt100();

        ui.Click(150f, 150f);

        Assert.Equal(["enter", "down", "up", "click"], probe.Events);
    }

    [Fact]
    public void A_hold_keeps_the_target_pressed_across_frames_until_release()
    {
        var (ui, probe) = ProbeAt100();

        ui.Press(150f, 150f);
        // The button is reported as down again in each of the 30 frames, and that must not count
        // as a new press.
        for (int i = 0; i < 30; i++) ui.Frame(input => input.SetButton(Engine.Input.MouseButton.Left, true));
        Assert.Equal(1, probe.Count("down"));
        Assert.Equal(0, probe.Count("up"));
        Assert.True(ui.Events.Pointer.IsPressed);

        ui.Release(150f, 150f);
        Assert.Equal(1, probe.Count("up"));
        Assert.False(ui.Events.Pointer.IsPressed);
    }

    [Fact]
    public void Releasing_elsewhere_ends_the_press_without_a_click()
    {
        var (ui, probe) = ProbeAt100();

        ui.Press(150f, 150f);
        ui.Release(600f, 600f);

        // The pointer leaves before the button is let go, so exit comes first. The pressed object
        // still gets its up, but no click because the release was elsewhere.
        Assert.Equal(["enter", "down", "exit", "up"], probe.Events);
    }

    [Fact]
    public void A_child_graphic_routes_the_press_to_the_handler_above_it()
    {
        EventProbe probe = null!;
        var ui = UIFixture.Create(canvas =>
        {
            // This object has no graphic of its own. The icon covers 110..160 on both axes, so the
            // click at (120, 120) hits the icon and has to travel up to the probe.
            var button = UIFixture.Rect(canvas, "Button", 100f, 100f, 200f, 100f);
            probe = button.AddComponent<EventProbe>();
            UIFixture.ImageAt(button, "Icon", 10f, 10f, 50f, 50f);
        });

        ui.Click(120f, 120f);

        Assert.Equal(1, probe.Count("click"));
    }

    [Fact]
    public void A_press_on_empty_space_clears_the_selection_and_a_press_on_a_control_selects_it()
    {
        Button button = null!;
        var ui = UIFixture.Create(canvas => button = UIFixture.ButtonLike<Button>(canvas, "Button", 100f, 100f));
        ui.Events.SetSelected(button.SceneObject);

        // (900, 900) has no graphic under it, and such a press deselects.
        ui.Click(900f, 900f);
        Assert.Null(ui.Events.CurrentSelected);
        Assert.False(button.IsSelected);

        ui.Click(120f, 120f);
        Assert.Same(button.SceneObject, ui.Events.CurrentSelected);
        Assert.Equal(SelectionState.Selected, button.CurrentState);
    }

    [Fact]
    public void Pointer_events_run_while_the_game_is_paused()
    {
        var (ui, probe) = ProbeAt100();
        ui.Runtime.Clock.TimeScale = 0f;

        ui.Click(150f, 150f);

        Assert.Equal(1, probe.Count("click"));
    }

    /// <summary>
    /// Records the drag callbacks with the pointer's x, so one list shows both their order and the
    /// positions they carried.
    /// </summary>
    private sealed class DragProbe : Engine.Scenes.Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnBeginDrag(PointerEventData eventData) => Events.Add($"begin@{eventData.Position.X}");
        public void OnDrag(PointerEventData eventData) => Events.Add($"drag@{eventData.Position.X}");
        public void OnEndDrag(PointerEventData eventData) => Events.Add($"end@{eventData.Position.X}");
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_follows_the_pointer_and_ends_on_release()
    {
        DragProbe probe = null!;
        var ui = UIFixture.Create(canvas => probe = UIFixture.ImageAt(canvas, "Stick", 100f, 100f, 200f, 200f).SceneObject.AddComponent<DragProbe>());
        // Moves the pointer and keeps the button down in the same frame; a frame reporting the
        // button as up would end the drag.
        void HoldAt(float x) => ui.Frame(i => { i.SetMouse(new(x, 150f), default, 0f); i.SetButton(Engine.Input.MouseButton.Left, true); });

        ui.Press(150f, 150f);
        HoldAt(155f); // under the 10-pixel threshold
        Assert.Empty(probe.Events);
        // 20 pixels from the press is past the threshold. The begin and the first drag both arrive
        // in this frame, both at 170.
        HoldAt(170f);
        HoldAt(400f); // off the target: the drag goes on
        // The pointer has not moved since the last frame, so the release adds an end but no
        // further drag.
        ui.Release(400f, 150f);

        Assert.Equal(["begin@170", "drag@170", "drag@400", "end@400"], probe.Events);
    }

    [Fact]
    public void A_destroyed_selection_reads_as_none()
    {
        Button button = null!;
        var ui = UIFixture.Create(canvas => button = UIFixture.ButtonLike<Button>(canvas, "Button", 100f, 100f));
        ui.Events.SetSelected(button.SceneObject);

        Engine.Scenes.Runtime.Destroy(button.SceneObject);
        ui.Frame();

        Assert.Null(ui.Events.CurrentSelected);
        // There is nothing to assert after this: the step passes if a submit with a destroyed
        // selection throws no exception.
        ui.Tap(Engine.Input.Key.Enter);
    }
}
