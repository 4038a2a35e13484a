/*
 * Checks InputMap, which turns keys, mouse and gamepads into named axes and buttons. An InputRig
 * supplies fake devices and runs frames: a test sets the device state, lets a frame pass and then
 * reads the map. Raw axis values are compared with eased ones, and button presses with the frames
 * in which they should show. The names are bound as in the default bindings, so the expected
 * numbers rest on the sensitivities and dead zones set there.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.Support;

namespace Engine.Tests.Input;

public class InputMapTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Key_axis_eases_in_and_out_at_its_rates_while_raw_follows_the_keys_at_once()
    {
        // Horizontal: sensitivity 3 and gravity 3 per second, snapping through zero.
        var rig = new InputRig();
        // Hold runs a frame as well, so one step of easing has already happened when the axis is
        // read.
        rig.Hold(Key.D);
        Assert.Equal(1f, rig.Map.GetAxisRaw(InputNames.Horizontal));
        Assert.Equal(3f * InputRig.FrameTime, rig.Map.GetAxis(InputNames.Horizontal), Tolerance);

        // Ten frames in all: 10 x 3 x 1/60 = 0.5.
        rig.Frames(9);
        Assert.Equal(0.5f, rig.Map.GetAxis(InputNames.Horizontal), Tolerance);
        // Sixty more frames would carry the value past 1, so the exact comparison shows it is
        // clamped.
        rig.Frames(60);
        Assert.Equal(1f, rig.Map.GetAxis(InputNames.Horizontal));

        rig.Hold(Key.D, false);
        Assert.Equal(0f, rig.Map.GetAxisRaw(InputNames.Horizontal));
        Assert.Equal(1f - 3f * InputRig.FrameTime, rig.Map.GetAxis(InputNames.Horizontal), Tolerance);

        // Reversing snaps to rest first instead of gliding back through it.
        rig.Frame(k => k.SetKey(Key.Left, true));
        // Without the snap the value would still be near 0.9 here; starting again from 0, one
        // frame gives -0.05.
        Assert.Equal(-3f * InputRig.FrameTime, rig.Map.GetAxis(InputNames.Horizontal), Tolerance);
        Assert.Equal(-1f, rig.Map.GetAxisRaw(InputNames.Horizontal));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.19f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.595f, 0.5f)]
    [InlineData(-0.595f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Stick_dead_zone_reads_rest_inside_and_rescales_outside(float stick, float expected)
    {
        // The expected values fit a dead zone of 0.19: at its edge the stick reads 0, and (0.595 -
        // 0.19) / (1 - 0.19) = 0.5. Readings beyond 1 are clamped, and NaN counts as rest.
        var rig = new InputRig();
        rig.Pad.SetAxis(GamepadAxis.RightX, stick);
        rig.Frame();
        Assert.Equal(expected, rig.Map.GetAxisRaw(InputNames.LookX), Tolerance);
        // The eased value matches the raw one after a single frame, so a stick is not eased the
        // way keys are.
        Assert.Equal(expected, rig.Map.GetAxis(InputNames.LookX), Tolerance);
    }

    [Fact]
    public void An_axis_with_several_sources_reads_the_one_pushed_furthest()
    {
        var rig = new InputRig();
        // The stick reads -0.5 after its dead zone. The key has only begun to ease in after one
        // frame, so the stick wins the eased axis, but raw the key is a full 1 and wins there.
        rig.Pad.SetAxis(GamepadAxis.LeftY, -0.595f);
        rig.Hold(Key.W);
        Assert.Equal(-0.5f, rig.Map.GetAxis(InputNames.Vertical), Tolerance);
        Assert.Equal(1f, rig.Map.GetAxisRaw(InputNames.Vertical));

        rig.Pad.SetButton(GamepadButton.DpadLeft, true);
        rig.Frame();
        Assert.Equal(-1f, rig.Map.GetAxisRaw(InputNames.DpadX));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void Mouse_axes_are_the_frame_movement_times_sensitivity_whatever_the_frame_time(float dt)
    {
        var rig = new InputRig();
        rig.Frame(k => k.SetMouse(Vector2.Zero, new Vector2(20f, 10f), 0f), dt);
        // 20 pixels give 2, a sensitivity of 0.1. The frame time must not enter, because the
        // movement is already the total for the frame.
        Assert.Equal(2f, rig.Map.GetAxis(InputNames.MouseX), Tolerance);
        // Screen pixels grow downwards; moving the mouse down looks down.
        Assert.Equal(-1f, rig.Map.GetAxis(InputNames.MouseY), Tolerance);
        rig.Frame(dt: dt);
        // A frame without movement reads exactly 0: nothing is eased out or carried over.
        Assert.Equal(0f, rig.Map.GetAxis(InputNames.MouseX));
    }

    [Fact]
    public void The_first_mouse_movement_after_the_cursor_is_captured_is_dropped()
    {
        var rig = new InputRig();
        var move = new Vector2(40f, 0f);
        // The frame in which the capture is set still counts its movement, 40 x 0.1 = 4; it is the
        // next frame that gets dropped.
        rig.Frame(k => { k.SetMouse(Vector2.Zero, move, 0f); k.SetCursorLocked(true); });
        Assert.Equal(4f, rig.Map.GetAxis(InputNames.MouseX), Tolerance);

        // Stands for the jump a captured cursor can report; taken at face value it would read 60.
        rig.Frame(k => { k.SetMouse(Vector2.Zero, new Vector2(600f, 300f), 0f); k.SetCursorLocked(true); });
        Assert.Equal(0f, rig.Map.GetAxis(InputNames.MouseX));

        rig.Frame(k => { k.SetMouse(Vector2.Zero, move, 0f); k.SetCursorLocked(true); });
        Assert.Equal(4f, rig.Map.GetAxis(InputNames.MouseX), Tolerance);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("gamepad")]
    public void Button_is_down_for_one_frame_held_while_down_and_up_for_one_frame(string source)
    {
        // Brings either device to the wanted state and runs one frame: the key is changed within
        // the frame call, the pad just before it.
        void set(InputRig r, bool down)
        {
            if (source == "key") r.Frame(k => k.SetKey(Key.E, down));
            else
            {
                r.Pad.SetButton(GamepadButton.South, down);
                r.Frame();
            }
        }

        var rig = new InputRig();
        set(rig, true);
        Assert.True(rig.Map.GetButtonDown(InputNames.Interact), source);
        Assert.True(rig.Map.GetButton(InputNames.Interact));
        // Nothing changes in this frame, so the press is over while the button stays held.
        rig.Frame();
        Assert.False(rig.Map.GetButtonDown(InputNames.Interact));
        Assert.True(rig.Map.GetButton(InputNames.Interact));
        set(rig, false);
        Assert.True(rig.Map.GetButtonUp(InputNames.Interact));
        Assert.False(rig.Map.GetButton(InputNames.Interact));
        rig.Frame();
        Assert.False(rig.Map.GetButtonUp(InputNames.Interact));
    }

    [Fact]
    public void A_tap_between_two_frames_still_counts_as_down_and_up()
    {
        var rig = new InputRig();
        // The button is up when the frame is read, so only the pressed and released flags tell of
        // the tap; comparing held states would miss it.
        rig.Frame(k => k.SetButton(MouseButton.Left, false, pressed: true, released: true));
        Assert.True(rig.Map.GetButtonDown(InputNames.Fire1));
        Assert.True(rig.Map.GetButtonUp(InputNames.Fire1));
        Assert.False(rig.Map.GetButton(InputNames.Fire1));
    }

    [Fact]
    public void The_left_mouse_button_shoots_only_while_the_cursor_is_captured_but_the_key_always_does()
    {
        var rig = new InputRig();
        rig.Frame(k => k.SetButton(MouseButton.Left, true));
        Assert.False(rig.Map.GetButtonDown(InputNames.WeaponShoot));
        // Fire1 is bound to the same mouse button without the condition, which shows the click did
        // arrive.
        Assert.True(rig.Map.GetButtonDown(InputNames.Fire1));

        // Let go first, so that the click in the next frame is a new press.
        rig.Frame(k => k.SetButton(MouseButton.Left, false));
        rig.Frame(k => { k.SetCursorLocked(true); k.SetButton(MouseButton.Left, true); });
        Assert.True(rig.Map.GetButtonDown(InputNames.WeaponShoot));

        // The mouse button is released and the cursor freed in the same frame, so the press can
        // only come from V.
        rig.Frame(k => { k.SetCursorLocked(false); k.SetButton(MouseButton.Left, false); k.SetKey(Key.V, true); });
        Assert.True(rig.Map.GetButtonDown(InputNames.WeaponShoot));
    }

    [Fact]
    public void Rebinding_takes_effect_at_once()
    {
        var rig = new InputRig();
        // The new set gives Interact the R key alone, so E must stop working without a restart or
        // an extra frame.
        rig.Map.Rebind(DefaultBindings.Create().Button(InputNames.Interact, new ButtonBinding([Key.R], [], [])));
        rig.Hold(Key.E);
        Assert.False(rig.Map.GetButton(InputNames.Interact));
        rig.Hold(Key.R);
        Assert.True(rig.Map.GetButtonDown(InputNames.Interact));
    }
}

/// <summary>
/// Kept apart from the tests above because it captures the log: xUnit does not run tests of one
/// collection in parallel, so others in "Log" cannot mix their lines into this capture.
/// </summary>
[Collection("Log")]
public class InputMapUnknownNameTests
{
    [Fact]
    public void A_name_that_is_not_bound_reads_rest_and_is_reported_once()
    {
        using var log = new LogCapture();
        var rig = new InputRig();
        // E is the default key for Interact, so the misspelt name below stays false although the
        // real one would be down.
        rig.Frame(k => k.SetKey(Key.E, true));
        Assert.Equal(0f, rig.Map.GetAxis("Strafe sideways"));
        Assert.Equal(0f, rig.Map.GetAxisRaw("Strafe sideways"));
        Assert.False(rig.Map.GetButtonDown("Intaract"));
        Assert.False(rig.Map.GetButtonDown("Intaract"));
        // The name was read through two different methods, yet it is reported once, so a lookup
        // repeated each frame does not flood the log.
        Assert.Single(log.Lines, l => l.Message.Contains("\"Strafe sideways\""));
        Assert.Single(log.Lines, l => l.Message.Contains("\"Intaract\""));
    }
}
