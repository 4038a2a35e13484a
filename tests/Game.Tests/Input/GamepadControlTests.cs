/*
 * Drives a simulated gamepad through a world from InputWorld and reads the result where the game
 * would. Sticks are checked by the moves reported to a listener and by the rotation of two
 * transforms, buttons by the action edges in the InputMap. Pad values are set first and take
 * effect when the world steps.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;

namespace Game.Tests.Input;

/// <summary>The default gamepad mapping as the game reads it: sticks through the touch controls, buttons as actions.</summary>
public class GamepadControlTests
{
    [Fact]
    public void The_left_stick_walks_and_the_right_stick_turns_and_pitches_the_view()
    {
        var world = InputWorld.Create(EControllerType.Gamepad);
        // Pitch goes to a head transform of its own while the body takes the turn, so each look
        // axis can be checked separately.
        var head = world.Runtime.Scenes.ActiveScene.CreateObject("Head").Transform;
        world.Axes.SetDrivenTransform(world.Controller.GetVerticalLookAxisName(), head);
        var moves = new List<Vector2>();
        world.Controller.RegisterMoveListener(moves.Add);
        world.Controller.SetHorizontalLookTransform(world.Body);

        world.Pad.SetAxis(GamepadAxis.LeftY, 1f);
        world.Pad.SetAxis(GamepadAxis.RightX, 1f);
        world.Pad.SetAxis(GamepadAxis.RightY, 1f);
        world.Steps(20);

        Assert.True(world.Controller.IsMoving);
        Assert.True(moves[^1].Y > 0.9f, $"forward on the stick moved {moves[^1]}");
        // WrapAngle makes the angle signed, so a view pitched up by 10 degrees reads -10 and not
        // 350, and the comparisons with 1 and -1 hold.
        Assert.True(MathUtil.WrapAngle(world.Body.EulerAngles.Y) > 1f, "right on the look stick did not turn right");
        Assert.True(MathUtil.WrapAngle(head.EulerAngles.X) < -1f, "up on the look stick did not look up");
    }

    [Theory]
    [InlineData(GamepadButton.East, InputNames.Crouch)]
    [InlineData(GamepadButton.South, InputNames.Interact)]
    [InlineData(GamepadButton.North, InputNames.Hide)]
    [InlineData(GamepadButton.West, InputNames.Drop)]
    [InlineData(GamepadButton.Start, InputNames.PauseMenu)]
    public void Face_buttons_are_the_game_actions(GamepadButton button, string action)
    {
        var world = InputWorld.Create(EControllerType.Gamepad);
        var map = world.Runtime.Services.Get<InputMap>()!;
        world.Pad.SetButton(button, true);
        // The down edge is visible after the step that follows the press, and the up edge after
        // the step that follows the release, hence one step for each.
        world.Step();
        Assert.True(map.GetButtonDown(action));
        world.Pad.SetButton(button, false);
        world.Step();
        Assert.True(map.GetButtonUp(action));
    }
}
