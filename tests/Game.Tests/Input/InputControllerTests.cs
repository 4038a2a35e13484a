/*
 * Exercises InputController against simulated touch controls, pad, mouse and kit axes, all created
 * by InputWorld for a given controller type. The type decides which named axes the controller
 * works on, and with an unknown type its axis operations have no effect. Most tests set something
 * on the controller, feed input, step the world and then compare listeners, axes or transforms.
 * The two speeds are separate: SetMovementSpeed writes to the axes, while the MovementSpeed
 * property belongs to the joystick.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.TouchControls;

namespace Game.Tests.Input;

public class InputControllerTests
{
    [Theory]
    [InlineData(EControllerType.Touchpad, "HorizontalMovement", "VerticalMovement", "HorizontalLook", "VerticalLook")]
    [InlineData(EControllerType.Gamepad, "HorizontalMovementGamepad", "VerticalMovementGamepad", "HorizontalLookGamepad", "VerticalLookGamepad")]
    [InlineData(EControllerType.Unknown, "", "", "", "")]
    public void Kit_axis_names_follow_the_controller_type(EControllerType type, string moveX, string moveY, string lookX, string lookY)
    {
        // The names depend on the type alone, so the world is built without touch controls.
        var controller = InputWorld.Create(type, withControls: false).Controller;
        Assert.Equal(type, controller.Type);
        Assert.Equal(moveX, controller.GetHorizontalMovementAxisName());
        Assert.Equal(moveY, controller.GetVerticalMovementAxisName());
        Assert.Equal(lookX, controller.GetHorizontalLookAxisName());
        Assert.Equal(lookY, controller.GetVerticalLookAxisName());
    }

    [Theory]
    // enable, affect visibility, visible before → activated, visible after
    [InlineData(false, false, true, false, true)]
    [InlineData(false, true, true, false, false)]
    [InlineData(true, false, false, true, true)]
    [InlineData(true, true, false, true, true)]
    public void Enabling_movement_always_shows_the_joystick_and_disabling_hides_it_only_when_asked(bool enable, bool affectVisibility, bool visibleBefore, bool activated, bool visible)
    {
        var world = InputWorld.Create(EControllerType.Touchpad);
        // Set before the call so that each row starts from a known state; the third row starts
        // hidden and must become visible even though visibility was not to be affected.
        world.Movement.Visible = visibleBefore;
        world.Controller.EnableMovementControl(enable, affectVisibility);
        Assert.Equal(activated, world.Controller.IsMovementControlEnabled);
        Assert.Equal(visible, world.Movement.Visible);
    }

    [Fact]
    public void Under_gamepad_control_the_joystick_stays_hidden_through_every_enable_and_disable()
    {
        var world = InputWorld.Create(EControllerType.Gamepad);
        Assert.False(world.Movement.Visible);
        // Covers a disable that affects visibility and both kinds of enable. The enabled flag
        // follows each call, while the joystick, which the touch type would show on enabling,
        // remains hidden.
        foreach (var (enable, affectVisibility) in new[] { (false, true), (true, false), (true, true) })
        {
            world.Controller.EnableMovementControl(enable, affectVisibility);
            Assert.Equal(enable, world.Controller.IsMovementControlEnabled);
            Assert.False(world.Movement.Visible);
        }
    }

    [Fact]
    public void Disabled_movement_and_look_leave_the_player_still_and_the_view_where_it_was()
    {
        var world = InputWorld.Create(EControllerType.Touchpad);
        var moves = new List<Vector2>();
        world.Controller.RegisterMoveListener(moves.Add);
        world.Controller.SetHorizontalLookTransform(world.Body);
        world.Controller.EnableMovementControl(false, false);
        world.Controller.EnableLookControl(false);
        Assert.False(world.Controller.IsLookControlEnabled);
        Assert.True(world.Look.Visible);

        world.Pad.SetAxis(GamepadAxis.LeftX, 1f);
        // The view turns by mouse movement with the right button held. The stick and that button
        // are not released afterwards, so the second step below needs only a new mouse movement.
        world.Step(k => { k.SetButton(MouseButton.Right, true); k.SetMouse(Vector2.Zero, new Vector2(100f, 0f), 0f); });
        Assert.Empty(moves);
        Assert.False(world.Controller.IsMoving);
        Assert.Equal(0f, MathUtil.WrapAngle(world.Body.EulerAngles.Y), 3);

        world.Controller.EnableMovementControl(true, false);
        world.Controller.EnableLookControl(true);
        world.Step(k => k.SetMouse(Vector2.Zero, new Vector2(100f, 0f), 0f));
        Assert.True(world.Controller.IsMoving);
        // Exactly one move may arrive, the one from the step after enabling; input given while the
        // control was disabled must not be delivered late.
        Assert.Equal(new Vector2(1f, 0f), Assert.Single(moves));
        Assert.True(MathUtil.WrapAngle(world.Body.EulerAngles.Y) > 0f);
    }

    [Fact]
    public void IsMoving_follows_the_joystick_from_move_start_to_move_end()
    {
        var world = InputWorld.Create(EControllerType.Gamepad);
        world.Pad.SetAxis(GamepadAxis.LeftY, 1f);
        world.Step();
        Assert.True(world.Controller.IsMoving);
        world.Pad.SetAxis(GamepadAxis.LeftY, 0f);
        world.Step();
        Assert.False(world.Controller.IsMoving);
    }

    [Fact]
    public void Speed_and_sensitivity_land_on_the_kit_axes_of_the_controller_type()
    {
        var world = InputWorld.Create(EControllerType.Touchpad);
        world.Controller.SetMovementSpeed(4f);
        world.Controller.SetLookSensitivity(new Vector2(15f, 12f));
        world.Controller.MovementSpeed = 0.5f;

        Assert.Equal(4f, world.Axes.Get("HorizontalMovement")!.Speed);
        Assert.Equal(4f, world.Axes.Get("VerticalMovement")!.Speed);
        // The axes of the other controller type keep their speed of 1, as only those of the
        // current type are written.
        Assert.Equal(1f, world.Axes.Get("VerticalMovementGamepad")!.Speed);
        // GetLookSensitivity reports the horizontal part, 15; the vertical 12 has to be read from
        // its axis.
        Assert.Equal(15f, world.Controller.GetLookSensitivity());
        Assert.Equal(12f, world.Axes.Get("VerticalLook")!.Sensitivity);
        Assert.Equal(0.5f, world.Movement.MovementSpeed);

        world.Pad.SetAxis(GamepadAxis.LeftY, 1f);
        world.Step();
        // A full stick of 1 times the axis speed of 4 gives 4. The joystick's own speed of 0.5
        // does not scale the axis value.
        Assert.Equal(4f, world.Axes.GetValue("VerticalMovement"), 4);
    }

    [Fact]
    public void Standing_up_again_and_again_never_makes_the_player_faster_than_the_authored_standing_speed()
    {
        var world = InputWorld.Create(EControllerType.Touchpad);
        for (int crouch = 0; crouch < 3; crouch++)
        {
            world.Controller.SetMovementSpeed(2f);
            world.Controller.SetMovementSpeed(4f);
            // The setter keeps the value between 0 and 1. From 1, doubling gives 2, which is cut
            // back to 1, where three unlimited passes would reach 8; -3 below becomes 0.
            world.Controller.MovementSpeed *= 2f;
        }
        Assert.Equal(1f, world.Controller.MovementSpeed);
        world.Controller.MovementSpeed = -3f;
        Assert.Equal(0f, world.Controller.MovementSpeed);
    }

    [Fact]
    public void With_an_unknown_controller_type_the_axis_operations_change_nothing()
    {
        var world = InputWorld.Create(EControllerType.Unknown);
        world.Controller.SetMovementSpeed(9f);
        world.Controller.SetLookSensitivity(new Vector2(9f, 9f));
        world.Controller.SetHorizontalLookTransform(world.Body);
        // The kit axes exist in this world and still have their starting value of 1, while the
        // controller, having no look axis for its type, reports a sensitivity of 0.
        Assert.Equal(1f, world.Axes.Get("HorizontalMovement")!.Speed);
        Assert.Equal(1f, world.Axes.Get("HorizontalLook")!.Sensitivity);
        Assert.Equal(0f, world.Controller.GetLookSensitivity());
    }

    [Fact]
    public void Look_listeners_reach_a_look_joystick_and_are_ignored_for_a_look_pad()
    {
        foreach (bool lookIsJoystick in new[] { true, false })
        {
            var world = InputWorld.Create(EControllerType.Touchpad, lookIsJoystick);
            var looks = new List<Vector2>();
            world.Controller.RegisterLookListener(looks.Add);
            // A drag of 40 to the right that is never ended, so the joystick is still held during
            // the second step and only the removal of the listener keeps the count at 1.
            world.Look.BeginTouch(new Vector2(500f, 500f));
            world.Look.MoveTouch(new Vector2(540f, 500f));
            world.Step();
            Assert.Equal(lookIsJoystick ? 1 : 0, looks.Count);

            // This method group creates a new delegate, but delegates compare equal by target and
            // method, so it matches the one registered above.
            world.Controller.UnregisterLookListener(looks.Add);
            world.Step();
            Assert.Equal(lookIsJoystick ? 1 : 0, looks.Count);
        }
    }

    [Fact]
    public void Deinitialize_drops_the_move_listeners_but_keeps_following_the_joystick()
    {
        var world = InputWorld.Create(EControllerType.Touchpad);
        var moves = new List<Vector2>();
        world.Controller.RegisterMoveListener(moves.Add);
        world.Controller.Deinitialize();
        world.Pad.SetAxis(GamepadAxis.LeftX, 1f);
        world.Step();
        Assert.Empty(moves);
        // Still true without any outside listener, which shows that the controller tracks the
        // joystick through a subscription that Deinitialize leaves in place.
        Assert.True(world.Controller.IsMoving);
    }

    [Fact]
    public void Without_assistants_the_boost_settings_and_the_frame_update_leave_the_sensitivity_alone()
    {
        // Both assistant flags are on, but the type is Touchpad, so neither the boost values nor
        // the step with look movement may change the 15.
        var world = InputWorld.Create(EControllerType.Touchpad, assistant: new InputController.GamepadAssistant { HorizontalLook = true, VerticalLook = true });
        world.Controller.SetLookSensitivity(new Vector2(15f, 15f));
        world.Controller.SetSensitivityBoost(new Vector2(5f, 5f));
        world.Controller.SetSensitivityBoostAfter(new Vector2(0f, 0f));
        world.Step(k => k.SetMouse(Vector2.Zero, new Vector2(100f, 100f), 0f));
        Assert.Equal(15f, world.Controller.GetLookSensitivity());
    }
}
