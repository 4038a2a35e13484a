/*
 * Drives a three-entry drop-down from code, with the mouse and with the keyboard, and checks its
 * value, caption, notifications and selection. Difficulty builds the control and returns a list
 * that collects each notified value, so the tests can tell a real change from a silent one. EntryY
 * gives the pointer tests the screen height of an entry in the open list.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DropdownTests
{
    // A drop-down at (100, 100) 300×50; its list opens below it, 52 units per entry after 6 of padding.
    private static (UIFixture Ui, Dropdown Dropdown, List<int> Changes) Difficulty()
    {
        Dropdown dropdown = null!;
        var ui = UIFixture.Create(canvas =>
        {
            dropdown = UIFixture.ButtonLike<Dropdown>(canvas, "Difficulty", 100f, 100f, 300f, 50f);
            dropdown.CaptionText = UIFixture.Rect(dropdown.SceneObject, "Caption", 0f, 0f, 300f, 50f).AddComponent<Text>();
            dropdown.AddOptions(["Easy", "Normal", "Hard"]);
        });
        var changes = new List<int>();
        // Attached after the options are added, so the list holds nothing from the set-up.
        dropdown.OnValueChanged.AddListener(changes.Add);
        return (ui, dropdown, changes);
    }

    /// <summary>
    /// Top of the control, its height, a gap of 4, padding of 6, the entries above, then half an
    /// entry to hit the middle. Index 2 gives 100 + 50 + 4 + 6 + 104 + 26 = 290.
    /// </summary>
    private static float EntryY(int index) => 100f + 50f + 4f + 6f + index * 52f + 26f;

    [Fact]
    public void Code_changes_clamp_notify_and_show_the_caption()
    {
        var (_, dropdown, changes) = Difficulty();

        dropdown.Value = 2;
        // 7 is clamped to the last index, 2, which is already the value, so no second notification
        // follows.
        dropdown.Value = 7;
        dropdown.SetValueWithoutNotify(0);

        Assert.Equal([2], changes);
        Assert.Equal("Easy", dropdown.CaptionText!.Value);
        dropdown.ClearOptions();
        // With no options left there is no valid index: the value becomes -1 and the caption
        // empty.
        Assert.Equal(-1, dropdown.Value);
        Assert.Equal("", dropdown.CaptionText.Value);
    }

    [Fact]
    public void A_click_opens_the_list_and_a_click_on_an_entry_chooses_it()
    {
        var (ui, dropdown, changes) = Difficulty();

        ui.Click(200f, 120f);
        Assert.True(dropdown.IsExpanded);
        ui.Frame();
        ui.Click(200f, EntryY(2));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], changes);
        Assert.Equal("Hard", dropdown.CaptionText!.Value);
        // The selection returns to the drop-down itself, so keyboard navigation can carry on from
        // there after the list has gone.
        Assert.Same(dropdown.SceneObject, ui.Events.CurrentSelected);
    }

    [Fact]
    public void A_press_outside_the_open_list_closes_it_unchanged()
    {
        var (ui, dropdown, changes) = Difficulty();
        ui.Click(200f, 120f);
        ui.Frame();

        ui.Click(1500f, 900f);

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(changes);
        // Nothing under the old list still takes the pointer.
        ui.Frame();
        Assert.Null(UIWorld.Of(ui.Runtime).RaycastTopmost(new(200f, EntryY(1))));
    }

    [Fact]
    public void Navigation_opens_moves_through_and_picks_or_cancels()
    {
        var (ui, dropdown, changes) = Difficulty();
        ui.Events.SetSelected(dropdown.SceneObject);

        ui.Tap(Key.Enter);
        Assert.True(dropdown.IsExpanded);
        // Opening moves the selection into the list, onto the entry for the current value, 0.
        // Entries carry their option's text as their name.
        Assert.Equal("Easy", ui.Events.CurrentSelected?.Name);
        ui.Tap(Key.Down);
        ui.Tap(Key.Down);
        ui.Tap(Key.Down); // past the end: stays on the last entry
        ui.Tap(Key.Enter);
        Assert.Equal([2], changes);
        Assert.False(dropdown.IsExpanded);

        ui.Tap(Key.Enter);
        ui.Tap(Key.Up);
        // Up only moves the highlight, so leaving with Escape must keep the 2 chosen earlier and
        // add no notification.
        ui.Tap(Key.Escape);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], changes);
        Assert.Same(dropdown.SceneObject, ui.Events.CurrentSelected);
    }
}
