/*
 * Checks how a look pad turns mouse movement, finger drags and the right gamepad stick into the
 * yaw of a body and the pitch of its head. Build wires the pad's two named axes to those
 * transforms, the tests then set sensitivities and feed input, and Yaw and Pitch read the angles
 * back. Mouse and finger turn by distance, so frame time must not matter, whereas the stick turns
 * at a rate and does depend on time.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.TouchControls;

namespace Engine.Tests.Input.TouchControls;

public class TouchPadTests
{
    private const float Tolerance = 1e-3f;

    private static (KitWorld World, TouchPad Pad, Transform Body, Transform Head) Build()
    {
        TouchPad pad = null!;
        Transform body = null!, head = null!;
        var world = KitWorld.With(scene =>
        {
            pad = scene.CreateObject("LookPad").AddComponent<TouchPad>();
            pad.HorizontalAxisName = "HorizontalLook";
            pad.VerticalAxisName = "VerticalLook";
            body = scene.CreateObject("Body").Transform;
            head = body.SceneObject.CreateChild("Head").Transform;
        });
        // The axes are looked up by runtime, so they can be bound only once the world exists.
        var axes = TouchAxes.Of(world.Runtime);
        axes.SetDrivenTransform("HorizontalLook", body);
        axes.SetDrivenTransform("VerticalLook", head);
        return (world, pad, body, head);
    }

    /// <summary>
    /// Wrapping makes a small negative turn read as -2 rather than 358. Pitch is read locally
    /// because the head is a child of the body and would otherwise include its turn.
    /// </summary>
    private static float Yaw(Transform t) => MathUtil.WrapAngle(t.EulerAngles.Y);
    private static float Pitch(Transform t) => MathUtil.WrapAngle(t.LocalEulerAngles.X);

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Mouse_look_with_the_right_button_turns_by_distance_not_by_frame_time(float dt)
    {
        var (world, _, body, head) = Build();
        TouchAxes.Of(world.Runtime).SetSensitivity("HorizontalLook", 20f);
        TouchAxes.Of(world.Runtime).SetSensitivity("VerticalLook", 10f);
        world.Step(k => { k.SetButton(MouseButton.Right, true); k.SetMouse(Vector2.Zero, new Vector2(50f, -20f), 0f); }, dt);

        // 50 px × 0.1 mouse units × 0.1 degrees per unit × sensitivity 20; 20 px up looks up (negative pitch).
        Assert.Equal(10f, Yaw(body), Tolerance);
        Assert.Equal(-2f, Pitch(head), Tolerance);
    }

    [Fact]
    public void Mouse_movement_without_the_right_button_or_a_captured_cursor_does_not_look()
    {
        var (world, _, body, _) = Build();
        TouchAxes.Of(world.Runtime).SetSensitivity("HorizontalLook", 10f);
        // No button is held and the cursor is free, so these 50 px must be ignored.
        world.Step(k => k.SetMouse(Vector2.Zero, new Vector2(50f, 0f), 0f));
        Assert.Equal(0f, Yaw(body), Tolerance);

        world.Step(k => { k.SetCursorLocked(true); k.SetMouse(Vector2.Zero, new Vector2(50f, 0f), 0f); });
        // 30 px × 0.1 × 0.1 × sensitivity 10 gives 3 degrees.
        world.Step(k => k.SetMouse(Vector2.Zero, new Vector2(30f, 0f), 0f));
        // The capture frame's movement is dropped, the next one looks.
        Assert.Equal(3f, Yaw(body), Tolerance);
    }

    [Fact]
    public void A_finger_drag_turns_by_the_distance_dragged()
    {
        var (world, pad, body, _) = Build();
        TouchAxes.Of(world.Runtime).SetSensitivity("HorizontalLook", 10f);
        pad.BeginTouch(new Vector2(900f, 400f));
        // Two moves within one frame add up: 20 + 40 = 60 px, which at sensitivity 10 turns 6
        // degrees.
        pad.MoveTouch(new Vector2(920f, 400f));
        pad.MoveTouch(new Vector2(960f, 400f));
        world.Step();
        Assert.Equal(6f, Yaw(body), Tolerance);
        // A frame without a new move must not apply the same drag again.
        world.Step();
        Assert.Equal(6f, Yaw(body), Tolerance);
    }

    [Fact]
    public void The_look_stick_turns_at_a_rate_and_the_pitch_stops_at_its_limit()
    {
        var (world, _, body, head) = Build();
        world.Pad.SetAxis(GamepadAxis.RightX, 1f);
        world.Pad.SetAxis(GamepadAxis.RightY, 1f);
        world.Steps(30);
        // Half a second at full stick: 100 units per second × 0.1 degrees per unit, sensitivity 1.
        Assert.Equal(5f, Yaw(body), Tolerance);

        TouchAxes.Of(world.Runtime).SetSensitivity("VerticalLook", 100f);
        // Two seconds at this sensitivity would turn 2000 degrees without the limit. Pushing the
        // stick up looks up, hence the negative bound.
        world.Steps(120);
        Assert.Equal(-TouchAxis.MaxPitch, Pitch(head), Tolerance);
    }

    [Fact]
    public void A_deactivated_or_paused_pad_does_not_turn()
    {
        var (world, pad, body, _) = Build();
        world.Pad.SetAxis(GamepadAxis.RightX, 1f);
        pad.Activated = false;
        world.Steps(10);
        // Time stops before the pad is activated again; in the other order the held stick could
        // turn the body.
        world.Runtime.Clock.TimeScale = 0f;
        pad.Activated = true;
        world.Step(k => { k.SetButton(MouseButton.Right, true); k.SetMouse(Vector2.Zero, new Vector2(50f, 0f), 0f); });
        Assert.Equal(0f, Yaw(body), Tolerance);
    }
}
