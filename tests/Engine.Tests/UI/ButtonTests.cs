/*
 * Checks how a button reacts to pointer input: which calls a click triggers, when clicks are
 * blocked, and which tint each state shows. MenuButton builds a canvas with one button and a
 * receiver component; the tests then drive the pointer through the fixture and read the receiver's
 * Calls list or the colour of the target graphic. Scene-data calls and code listeners write to the
 * same list, so it also records their order.
 */
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A menu screen whose methods buttons call from scene data.</summary>
internal sealed class MenuReceiver : Component
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// The tests name these methods as strings in PersistentCall.Method, so renaming one here
    /// breaks them without a compile error.
    /// </summary>
    public void StartGame(string level) => Calls.Add($"StartGame({level})");
    public void Back() => Calls.Add("Back()");
    public void SetCount(int count) => Calls.Add($"SetCount({count})");
}

/// <summary>
/// LogCapture swaps the process-wide log sink, so these tests must not run in parallel with others
/// that log.
/// </summary>
[Collection("Log")]
public sealed class ButtonTests
{
    private static (UIFixture Ui, Button Button, MenuReceiver Menu) MenuButton(params PersistentCall[] calls)
    {
        // Both are filled in by the canvas callback below, which has to run before the tuple is
        // returned.
        Button button = null!;
        MenuReceiver menu = null!;
        var ui = UIFixture.Create(canvas =>
        {
            menu = canvas.Scene.CreateObject("Screen").AddComponent<MenuReceiver>();
            button = UIFixture.ButtonLike<Button>(canvas, "Play", 100f, 100f);
            foreach (var call in calls)
            {
                // Calls without a target are pointed at the receiver's object. A call added to the
                // button later skips this and keeps its missing target.
                call.Target ??= menu.SceneObject;
                button.OnClick.Calls.Add(call);
            }
        });
        return (ui, button, menu);
    }

    [Fact]
    public void Scene_data_calls_run_with_their_argument_before_code_listeners()
    {
        var (ui, button, menu) = MenuButton(
            new PersistentCall { Method = "StartGame", Argument = "House" },
            new PersistentCall { Method = "SetCount", Argument = "3" },
            new PersistentCall { Method = "Back" });
        button.OnClick.AddListener(() => menu.Calls.Add("listener"));

        ui.Click(120f, 120f);

        Assert.Equal(["StartGame(House)", "SetCount(3)", "Back()", "listener"], menu.Calls);
    }

    [Fact]
    public void A_missing_method_or_target_is_reported_once_and_the_other_calls_still_run()
    {
        using var log = new LogCapture();
        var (ui, button, menu) = MenuButton(new PersistentCall { Method = "Nope" }, new PersistentCall { Method = "Back" });
        var orphan = new PersistentCall { Method = "Back" };
        button.OnClick.Calls.Add(orphan);
        orphan.Target = null;

        // Two clicks tell the rules apart: the working call runs each time, while each broken call
        // is reported only on its first failure.
        ui.Click(120f, 120f);
        ui.Click(120f, 120f);

        Assert.Equal(["Back()", "Back()"], menu.Calls);
        Assert.Single(log.Lines, l => l.Message.Contains("method Nope"));
        Assert.Single(log.Lines, l => l.Message.Contains("no target"));
    }

    [Fact]
    public void Not_interactable_itself_or_through_a_group_means_no_click_and_the_disabled_tint()
    {
        var (ui, button, menu) = MenuButton(new PersistentCall { Method = "Back" });
        button.Colors.Disabled = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        // The group sits on the canvas, above the button, so the button is disabled without any
        // setting of its own being changed.
        var group = ui.Canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;

        ui.Click(120f, 120f);
        // Gives the fade to the disabled tint time to finish before the colour is compared
        // exactly.
        ui.Frames(10);

        Assert.Empty(menu.Calls);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 0.5f), button.TargetGraphic!.RendererColor);

        group.Interactable = true;
        ui.Click(120f, 120f);
        Assert.Equal(["Back()"], menu.Calls);
    }

    [Fact]
    public void Hovering_highlights_and_holding_presses_with_the_state_tints()
    {
        var (ui, button, _) = MenuButton();
        // Without a fade the tint reaches its target at once, so a single frame is enough before
        // each check.
        button.Colors = ColorBlock.Default with { Highlighted = Color.Yellow, Pressed = Color.Red, Selected = Color.Blue, FadeDuration = 0f };

        ui.MoveTo(120f, 120f);
        ui.Frame();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Assert.Equal(Color.Yellow, button.TargetGraphic!.RendererColor);

        ui.Press(120f, 120f);
        // Keeps the left button held for another frame, so the pressed tint is seen during a hold
        // and not just at the moment of the press.
        ui.Frame(i => i.SetButton(Engine.Input.MouseButton.Left, true));
        Assert.Equal(Color.Red, button.TargetGraphic.RendererColor);

        ui.Release(120f, 120f);
        ui.Frame();
        // The pointer is still over the button, but after the click it is selected, and the
        // selected tint wins over the highlight.
        Assert.Equal(Color.Blue, button.TargetGraphic.RendererColor);
        // The authored colour is untouched: the tint is a separate multiplier.
        Assert.Equal(Color.White, button.TargetGraphic.Color);
    }
}
