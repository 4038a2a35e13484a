/*
 * Checks the joystick component without any UI: keys, a gamepad axis or direct touch calls feed
 * it, and a stepped world turns them into a value, events and movement. Build creates the world
 * with one stick and runs its first frame, and a Journal attached afterwards counts the events
 * from there on. Input set on the pad stays in force across frames, which several tests rely on.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.TouchControls;

namespace Engine.Tests.Input.TouchControls;

public class TouchJoystickTests
{
    private const float Tolerance = 1e-4f;

    private sealed class Journal
    {
        public int Starts, Ends;
        public readonly List<Vector2> Moves = new();

        /// <summary>
        /// Subscribes for the stick's whole life. Events raised during the world's first step,
        /// inside Build, come too early to be counted.
        /// </summary>
        public Journal(TouchJoystick stick)
        {
            stick.MoveStarted += () => Starts++;
            stick.MoveEnded += () => Ends++;
            stick.Moved += Moves.Add;
        }
    }

    /// <summary>
    /// The configure callback runs while the scene is being built, so its settings are in place
    /// before the first step.
    /// </summary>
    private static (KitWorld World, TouchJoystick Stick) Build(Action<TouchJoystick>? configure = null)
    {
        TouchJoystick stick = null!;
        var world = KitWorld.With(scene =>
        {
            stick = scene.CreateObject("Joystick").AddComponent<TouchJoystick>();
            stick.HorizontalAxisName = "HorizontalMovement";
            stick.VerticalAxisName = "VerticalMovement";
            configure?.Invoke(stick);
        });
        return (world, stick);
    }

    [Fact]
    public void Keys_drive_the_stick_start_once_move_every_frame_off_centre_and_end_once_back_at_rest()
    {
        var (world, stick) = Build();
        var journal = new Journal(stick);

        world.Step(k => k.SetKey(Key.W, true));
        world.Steps(30);
        Assert.Equal(1, journal.Starts);
        Assert.Equal(0, journal.Ends);
        // 31 frames run with the key down; the bound of 30 leaves room for one without a move.
        Assert.True(journal.Moves.Count >= 30);
        Assert.All(journal.Moves, m => Assert.True(m.Y > 0f && m.X == 0f));
        Assert.Equal(1f, journal.Moves[^1].Y, Tolerance);
        Assert.True(stick.IsMoving);

        // Remembers the count at release, so that the moves made while easing out can be told
        // apart from those made while held.
        int movesHeld = journal.Moves.Count;
        world.Step(k => k.SetKey(Key.W, false));
        world.Steps(30);
        Assert.Equal(1, journal.Ends);
        Assert.False(stick.IsMoving);
        // The keys ease out: the stick keeps moving for a few frames after the release, ever slower.
        Assert.InRange(journal.Moves.Count - movesHeld, 2, 25);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Theory]
    [InlineData(40f, 0f, 0.5f, 0f)]
    [InlineData(0f, -40f, 0f, 0.5f)]
    [InlineData(-400f, 0f, -1f, 0f)]
    [InlineData(300f, 400f, 0.6f, -0.8f)]
    public void A_finger_deflects_the_stick_by_its_distance_from_where_it_came_down(float dx, float dy, float x, float y)
    {
        // With a radius of 80, a drag of 40 gives 0.5. A drag of (300, 400) is 500 long, so it is
        // cut to length 1 with its direction kept: (0.6, -0.8), Y flipped because the screen's Y
        // points down.
        var (world, stick) = Build(s => s.Radius = 80f);
        var origin = new Vector2(200f, 500f);
        stick.BeginTouch(origin);
        stick.MoveTouch(origin + new Vector2(dx, dy));
        world.Step();
        Assert.Equal(x, stick.Value.X, Tolerance);
        Assert.Equal(y, stick.Value.Y, Tolerance);

        stick.EndTouch();
        world.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void A_deactivated_stick_ends_its_move_ignores_fingers_and_devices_and_reads_rest()
    {
        var (world, stick) = Build();
        var journal = new Journal(stick);
        // The axis stays at full through the whole test. That shows the deactivated stick ignoring
        // a live device, and lets the second move start on reactivation without new input.
        world.Pad.SetAxis(GamepadAxis.LeftX, 1f);
        world.Step();
        Assert.Equal(1, journal.Starts);

        stick.Activated = false;
        stick.BeginTouch(Vector2.Zero);
        world.Steps(3);
        Assert.Equal(1, journal.Ends);
        Assert.False(stick.IsTouched);
        Assert.Equal(0f, stick.HorizontalAxis!.Value);

        stick.Activated = true;
        world.Step();
        Assert.Equal(2, journal.Starts);
    }

    [Fact]
    public void Axes_carry_the_value_times_their_speed_and_walk_the_target_at_the_movement_speed()
    {
        Transform target = null!;
        var (world, stick) = Build(s =>
        {
            // The yaw of 90 degrees tells local from world directions: pushing the stick forward
            // must move the walker along +X, not +Z.
            target = s.SceneObject.Scene.CreateObject("Walker").Transform;
            target.Rotation = Engine.Mathematics.Rotation.Euler(0f, 90f, 0f);
            s.MoveTarget = target;
            s.MovementSpeed = 0.5f;
        });
        TouchAxes.Of(world.Runtime).SetSpeed("VerticalMovement", 4f);

        world.Pad.SetAxis(GamepadAxis.LeftY, 1f);
        world.Steps(60);

        Assert.Equal(4f, stick.VerticalAxis!.Value, Tolerance);
        // Turned to face +X: one second at 4 m/s scaled by a half.
        Assert.Equal(2f, target.Position.X, 1e-3f);
        Assert.Equal(0f, target.Position.Z, 1e-3f);
    }

    [Fact]
    public void Nothing_moves_while_the_game_is_paused()
    {
        var (world, stick) = Build();
        var journal = new Journal(stick);
        // A time scale of zero pauses the game while frames go on being stepped, so the held pad
        // axis has five chances to leak through.
        world.Runtime.Clock.TimeScale = 0f;
        world.Pad.SetAxis(GamepadAxis.LeftX, 1f);
        world.Steps(5);
        Assert.Equal(0, journal.Starts);
        Assert.Empty(journal.Moves);
    }
}
