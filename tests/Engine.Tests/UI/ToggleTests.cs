/*
 * Exercises toggles by pointer, by key and from code on a canvas that runs frame by frame. Group
 * builds the shared setup, three toggles in one group with T0 on, and returns a log to which a
 * listener on each toggle appends its changes. The group tests then act on the toggles and compare
 * that log with the expected order, which shows both what changed and what was refused. The last
 * test builds a lone toggle of its own and follows its checkmark instead.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ToggleTests
{
    /// <summary>
    /// The toggles are 100 by 50 units and 80 apart, so T0 covers y 100 to 150, T1 180 to 230 and
    /// T2 260 to 310. Clicks in the tests rely on these numbers.
    /// </summary>
    private static (UIFixture Ui, ToggleGroup Group, Toggle[] Toggles, List<string> Changes) Group(bool allowSwitchOff)
    {
        ToggleGroup group = null!;
        var toggles = new Toggle[3];
        var ui = UIFixture.Create(canvas =>
        {
            group = canvas.AddComponent<ToggleGroup>();
            group.AllowSwitchOff = allowSwitchOff;
            for (int i = 0; i < 3; i++)
            {
                toggles[i] = UIFixture.ButtonLike<Toggle>(canvas, $"T{i}", 100f, 100f + i * 80f);
                toggles[i].Group = group;
                toggles[i].Checkmark = UIFixture.ImageAt(toggles[i].SceneObject, "Check", 0f, 0f, 20f, 20f);
            }
            toggles[0].SetIsOnWithoutNotify(true);
        });
        // Listeners are attached only after the scene has run its first frames, so the log starts
        // empty and holds just what the test causes.
        var changes = new List<string>();
        foreach (var t in toggles)
        {
            var name = t.Name;
            t.OnValueChanged.AddListener(on => changes.Add($"{name}={on}"));
        }
        return (ui, group, toggles, changes);
    }

    [Fact]
    public void Switching_one_on_switches_the_others_off_and_every_change_is_notified()
    {
        var (ui, group, t, changes) = Group(allowSwitchOff: false);

        ui.Click(120f, 200f); // T1 by the pointer
        t[2].IsOn = true;     // T2 by code

        // The order matters: the toggle that loses its place reports False before the new one
        // reports True.
        Assert.Equal(["T0=False", "T1=True", "T1=False", "T2=True"], changes);
        Assert.Same(t[2], group.FirstActiveToggle());
        Assert.Single(group.Toggles, x => x.IsOn);

        // Switching all off from code overrides the group's rule.
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
        Assert.Equal("T2=False", changes[^1]);
    }

    [Fact]
    public void The_last_toggle_on_stays_on_unless_the_group_allows_switching_off()
    {
        var (ui, _, t, changes) = Group(allowSwitchOff: false);
        ui.Click(120f, 120f);
        t[0].IsOn = false;
        Assert.True(t[0].IsOn);
        // Neither the click nor the assignment may notify, since the value never changed.
        Assert.Empty(changes);

        var (ui2, group2, t2, changes2) = Group(allowSwitchOff: true);
        ui2.Click(120f, 120f);
        Assert.False(t2[0].IsOn);
        Assert.False(group2.AnyTogglesOn());
        Assert.Equal(["T0=False"], changes2);
    }

    [Fact]
    public void Submit_flips_a_lone_toggle_and_the_checkmark_fades_with_the_value_while_paused()
    {
        Toggle toggle = null!;
        var ui = UIFixture.Create(canvas =>
        {
            toggle = UIFixture.ButtonLike<Toggle>(canvas, "Lone", 100f, 100f);
            toggle.Checkmark = UIFixture.ImageAt(toggle.SceneObject, "Check", 0f, 0f, 20f, 20f);
        });
        // With game time stopped, the checkmark can reach full alpha only if its fade doesn't
        // depend on scaled time.
        ui.Runtime.Clock.TimeScale = 0f;
        Assert.Equal(0f, toggle.Checkmark!.RendererAlpha);
        ui.Events.SetSelected(toggle.SceneObject);

        ui.Tap(Key.Enter);
        ui.Frames(10);

        Assert.True(toggle.IsOn);
        Assert.Equal(1f, toggle.Checkmark.RendererAlpha);
    }
}
