/*
 * Checks how the keyboard and gamepad move the selection between controls, and how submit and
 * cancel reach the selected one. Most tests start from the 2×2 Grid, set a selection through
 * ui.Events, send input a frame at a time and compare CurrentSelected. The selection is state kept
 * by the event system, so each step in a test starts from where the last one left it.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class NavigationTests
{
    // A 2×2 grid:  A B
    //              C D
    private static (UIFixture Ui, Button A, Button B, Button C, Button D) Grid()
    {
        Button a = null!, b = null!, c = null!, d = null!;
        var ui = UIFixture.Create(canvas =>
        {
            // Rows and columns are deliberately a little out of line: B sits 10 units below A, and
            // C 10 to the left of it. The neighbour search therefore has to accept positions that
            // are not exactly aligned.
            a = UIFixture.ButtonLike<Button>(canvas, "A", 100f, 100f);
            b = UIFixture.ButtonLike<Button>(canvas, "B", 400f, 110f);
            c = UIFixture.ButtonLike<Button>(canvas, "C", 90f, 300f);
            d = UIFixture.ButtonLike<Button>(canvas, "D", 400f, 300f);
        });
        return (ui, a, b, c, d);
    }

    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "C")]
    [InlineData("D", Key.Up, "B")]
    [InlineData("D", Key.Left, "C")]
    [InlineData("A", Key.Up, "A")] // nothing that way: the selection stays
    public void Arrows_move_to_the_neighbour_in_that_direction(string from, Key key, string expected)
    {
        var (ui, a, b, c, d) = Grid();
        var buttons = new[] { a, b, c, d };
        ui.Events.SetSelected(buttons.Single(x => x.Name == from).SceneObject);

        ui.Tap(key);

        Assert.Equal(expected, ui.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void Explicit_neighbours_override_the_search_and_non_interactable_controls_are_skipped()
    {
        var (ui, a, b, c, d) = Grid();
        // In explicit mode only the neighbours given here count. Right leads to D although B is
        // nearer, and Down, which is not set, leads nowhere.
        a.Navigation = new SelectableNavigation { Mode = NavigationMode.Explicit, SelectOnRight = d };
        c.Interactable = false;

        ui.Events.SetSelected(a.SceneObject);
        ui.Tap(Key.Right);
        Assert.Same(d.SceneObject, ui.Events.CurrentSelected);

        ui.Events.SetSelected(b.SceneObject);
        ui.Tap(Key.Left);
        Assert.Same(a.SceneObject, ui.Events.CurrentSelected);
        ui.Tap(Key.Down);
        // Down has no explicit neighbour, so the lookup returns null and the key press leaves the
        // selection on A.
        Assert.Null(a.FindSelectableOn(MoveDirection.Down));
        Assert.Same(a.SceneObject, ui.Events.CurrentSelected);
    }

    [Fact]
    public void A_held_direction_repeats_after_the_delay_in_unscaled_time()
    {
        var buttons = new List<Button>();
        var ui = UIFixture.Create(canvas =>
        {
            for (int i = 0; i < 6; i++) buttons.Add(UIFixture.ButtonLike<Button>(canvas, $"B{i}", 100f, 100f + i * 80f));
        });
        // With the game clock stopped, the repeats can come only from unscaled time.
        ui.Runtime.Clock.TimeScale = 0f;
        ui.Events.SetSelected(buttons[0].SceneObject);
        ui.Events.RepeatDelay = 0.5f;
        ui.Events.RepeatRate = 10f;
        // Gives -1 when none of the buttons is selected, so a lost selection fails the comparison
        // too.
        int Index() => buttons.FindIndex(b => b.SceneObject == ui.Events.CurrentSelected);

        // The first frame of a press moves at once, from 0 to 1; the delay applies only to the
        // repeats.
        ui.Frame(input => input.SetKey(Key.Down, true));
        Assert.Equal(1, Index());
        // Held for just under the delay (29 more frames of 1/60 s): no repeat yet.
        for (int i = 0; i < 29; i++) ui.Frame(input => input.SetKey(Key.Down, true));
        Assert.Equal(1, Index());
        // The delay passes, then one step per 0.1 s.
        for (int i = 0; i < 7; i++) ui.Frame(input => input.SetKey(Key.Down, true));
        Assert.Equal(3, Index());
    }

    [Fact]
    public void Submit_clicks_the_selected_button_and_a_move_with_nothing_selected_takes_the_first_selected()
    {
        var (ui, a, b, _, _) = Grid();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        ui.Events.FirstSelected = b.SceneObject;

        // With nothing selected, the press is used up by selecting FirstSelected. It does not also
        // move on from B to D.
        ui.Tap(Key.Down);
        Assert.Same(b.SceneObject, ui.Events.CurrentSelected);
        ui.Tap(Key.Enter);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Pressed, b.CurrentState);
        // A submit has no release of its own, so the pressed look ends after a short time; ten
        // frames, about 0.17 s, are enough for it to fall back to Selected.
        ui.Frames(10);
        Assert.Equal(SelectionState.Selected, b.CurrentState);
    }

    [Fact]
    public void Cancel_goes_to_the_selected_object_and_selection_changes_send_deselect_then_select()
    {
        EventProbe first = null!, second = null!;
        var ui = UIFixture.Create(canvas =>
        {
            first = UIFixture.Rect(canvas, "First", 0f, 0f, 10f, 10f).AddComponent<EventProbe>();
            second = UIFixture.Rect(canvas, "Second", 0f, 20f, 10f, 10f).AddComponent<EventProbe>();
        });

        ui.Events.SetSelected(first.SceneObject);
        ui.Tap(Key.Escape);
        ui.Events.SetSelected(second.SceneObject);

        // The cancel is sent while First is selected, so it arrives between its select and
        // deselect, and Second sees none of it.
        Assert.Equal(["select", "cancel", "deselect"], first.Events);
        Assert.Equal(["select"], second.Events);
    }

    [Fact]
    public void A_gamepad_navigates_with_the_d_pad_and_stick_submits_and_cancels()
    {
        var (ui, a, b, c, _) = Grid();
        var pad = ui.AddGamepad();
        // The probe shares A's object, so it records a cancel only if A is the selected object
        // when East is pressed.
        var cancels = a.SceneObject.AddComponent<EventProbe>();
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        ui.Events.SetSelected(b.SceneObject);
        // Applies one input for a frame, then centres the stick, lets go of all buttons and runs
        // another frame. Without that neutral frame the next input could count as the same one
        // still held rather than as a new press.
        void Hold(Action<FakeGamepad> set)
        {
            set(pad);
            ui.Frame();
            pad.SetAxis(GamepadAxis.LeftX, 0f);
            pad.SetAxis(GamepadAxis.LeftY, 0f);
            foreach (var button in Enum.GetValues<GamepadButton>()) pad.SetButton(button, false);
            ui.Frame();
        }

        // The steps form a chain: B left to A, A down to C, C up to A. South and East then act on
        // A.
        Hold(p => p.SetAxis(GamepadAxis.LeftX, -0.9f));
        Assert.Same(a.SceneObject, ui.Events.CurrentSelected);
        Hold(p => p.SetButton(GamepadButton.DpadDown, true));
        Assert.Same(c.SceneObject, ui.Events.CurrentSelected);
        Hold(p => p.SetAxis(GamepadAxis.LeftY, 0.9f)); // stick up
        Assert.Same(a.SceneObject, ui.Events.CurrentSelected);
        Hold(p => p.SetButton(GamepadButton.South, true));
        Hold(p => p.SetButton(GamepadButton.East, true));

        Assert.Equal(1, clicks);
        Assert.Equal(1, cancels.Count("cancel"));
    }

    [Fact]
    public void Space_and_letter_keys_neither_press_nor_steer_the_selection()
    {
        var (ui, a, _, _, _) = Grid();
        ui.AddGamepad();
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        ui.Events.SetSelected(a.SceneObject);

        // The grid has neighbours to the right of A and below it, so D or S would visibly move the
        // selection if letters steered it.
        ui.Tap(Key.Space);
        ui.Tap(Key.D);
        ui.Tap(Key.S);

        Assert.Equal(0, clicks);
        Assert.Same(a.SceneObject, ui.Events.CurrentSelected);
    }
}
