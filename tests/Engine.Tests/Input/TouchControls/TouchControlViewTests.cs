/*
 * Presses and drags an on-screen joystick with the mouse through the UI, then checks the stick's
 * value against what its view shows. JoystickOnCanvas builds a fresh canvas for each test. The
 * test presses at the stick's centre, moves the pointer with Hold and reads the result after the
 * frames have run. Screen Y grows downwards while the stick's Y grows upwards, so the expected
 * signs differ between the two.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.TouchControls;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Input.TouchControls;

public class TouchControlViewTests
{
    private static (UIFixture Ui, TouchJoystick Stick, TouchControlView View) JoystickOnCanvas()
    {
        // Both are assigned inside the canvas callback, so they may only be read once Create has
        // run it.
        TouchJoystick stick = null!;
        TouchControlView view = null!;
        var ui = UIFixture.Create(canvas =>
        {
            // A 300 × 300 area at (100, 680): centre (250, 830).
            var area = UIFixture.ImageAt(canvas, "Joystick", 100f, 680f, 300f, 300f);
            // The area is fully transparent, so what the player sees is the Base image and the
            // knob.
            area.Color = area.Color with { A = 0f };
            stick = area.SceneObject.AddComponent<TouchJoystick>();
            stick.HorizontalAxisName = "HorizontalMovement";
            stick.VerticalAxisName = "VerticalMovement";
            view = area.SceneObject.AddComponent<TouchControlView>();
            view.Visual = UIFixture.ImageAt(area.SceneObject, "Base", 0f, 0f, 300f, 300f);
            var knob = area.SceneObject.CreateChild("Knob");
            view.Knob = knob.AddComponent<RectTransform>();
            view.Knob.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
            // The knob lies over the centre, where the tests press, so it must not catch the
            // pointer in place of the area.
            knob.AddComponent<Image>().RaycastTarget = false;
        });
        return (ui, stick, view);
    }

    private static void Hold(UIFixture ui, float x, float y) =>
        ui.Frame(i => { i.SetMouse(new Vector2(x, y), Vector2.Zero, 0f); i.SetButton(MouseButton.Left, true); });

    [Fact]
    public void The_mouse_as_a_finger_drags_the_stick_to_full_deflection_at_the_edge_and_the_knob_follows()
    {
        var (ui, stick, view) = JoystickOnCanvas();
        int starts = 0, ends = 0;
        stick.MoveStarted += () => starts++;
        stick.MoveEnded += () => ends++;

        ui.Press(250f, 830f);
        Hold(ui, 325f, 830f);
        Hold(ui, 325f, 830f);
        // 75 px right of the centre, over the area's half width of 150, gives 0.5.
        Assert.Equal(0.5f, stick.Value.X, 3);
        // 230 px above the centre is past the 150 px edge: the value stops at 1 and the knob at
        // -150, negative because UI Y points down.
        Hold(ui, 250f, 600f);
        Hold(ui, 250f, 600f);
        Assert.Equal(new Vector2(0f, 1f), stick.Value);
        Assert.Equal(new Vector2(0f, -150f), view.Knob!.AnchoredPosition);

        ui.Release(250f, 600f);
        ui.Frame();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, view.Knob.AnchoredPosition);
        Assert.Equal((1, 1), (starts, ends));
    }

    [Fact]
    public void A_hidden_stick_draws_nothing_and_an_active_one_still_takes_the_finger()
    {
        var (ui, stick, view) = JoystickOnCanvas();
        stick.Visible = false;
        ui.Press(250f, 830f);
        Hold(ui, 400f, 830f);
        Hold(ui, 400f, 830f);
        Assert.False(view.Visual!.Enabled);
        Assert.False(view.Knob!.SceneObject.ActiveSelf);
        Assert.Equal(1f, stick.Value.X, 3);

        stick.Visible = true;
        ui.Frame();
        Assert.True(view.Visual.Enabled);
        Assert.True(view.Knob.SceneObject.ActiveSelf);
    }
}
