/*
 * Checks crouching through the capsule's size and speed, the camera's height and the Crouch
 * messages. Crouch(false) works as a toggle that stands the player up only where there is room,
 * and Crouch(true) stands him up regardless. The room is tested at intervals, so tests step past
 * CROUCH_TEST_INTERVAL after a crouch or a move before they ask him to stand.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Game.Tests.Core;

namespace Game.Tests.Agents.Player;

[Collection(MessageBusCollection.Name)]
public sealed class CrouchTests
{
    /// <summary>
    /// The beam is 3 m wide around this point, from x = 4.5 to 7.5, so the origin is well clear of
    /// it.
    /// </summary>
    private static readonly Vector3 UnderBeam = new(6f, 0f, 0f);

    // A beam at chest height: a crouching player fits under it, a standing one does not.
    private static PlayerWorld WithLowBeam() => new(scene =>
    {
        // Centred at 1.3 m and 0.2 m thick, the beam fills 1.2 m to 1.4 m: above a crouched
        // capsule of 0.9 m, but in the way of a standing one of 1.8 m.
        var beam = scene.CreateObject("Beam", UnderBeam + new Vector3(0f, 1.3f, 0f));
        beam.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 3f);
    });

    [Fact]
    public void Crouching_lowers_the_capsule_and_camera_and_tells_the_bus()
    {
        var bus = new BusRecorder(MessageID.Player.Crouch);
        var world = new PlayerWorld();
        float cameraY = world.CameraHolder.LocalPosition.Y;

        world.Player.Crouch(false);

        Assert.True(world.Player.IsCrouching);
        Assert.Equal(0.9f, world.Capsule.Height, 3);
        // The centre is half the height, 0.9 / 2 = 0.45, which keeps the capsule's foot on the
        // ground as it shrinks.
        Assert.Equal(0.45f, world.Capsule.Center.Y, 3);
        Assert.Equal(cameraY - 0.2f, world.CameraHolder.LocalPosition.Y, 3);
        Assert.Equal((MessageID.Player.Crouch, (object)world.Player, (object?)true), bus.Received.Single());
    }

    [Fact]
    public void In_the_open_the_player_stands_up_after_the_first_test()
    {
        var bus = new BusRecorder(MessageID.Player.Crouch);
        var world = new PlayerWorld();
        world.Player.Crouch(false);
        world.StepSeconds(Game.Gameplay.Player.CROUCH_TEST_INTERVAL + 0.05f);

        world.Player.Crouch(false);

        Assert.False(world.Player.IsCrouching);
        Assert.Equal(1.8f, world.Capsule.Height, 3);
        Assert.Equal([true, false], bus.Received.Select(m => (bool)m.Data!));
    }

    [Fact]
    public void Under_a_low_beam_the_player_stays_down_until_he_is_clear_of_it()
    {
        new BusRecorder();
        var world = WithLowBeam();
        world.Player.Crouch(false);
        world.Player.Position = UnderBeam;
        // Waits out one interval so that the room is tested at the new position; the same wait
        // after moving back to the origin replaces the blocked result.
        world.StepSeconds(Game.Gameplay.Player.CROUCH_TEST_INTERVAL + 0.05f);

        world.Player.Crouch(false);
        Assert.False(world.Player.CanStand);
        Assert.True(world.Player.IsCrouching);

        world.Player.Position = Vector3.Zero;
        world.StepSeconds(Game.Gameplay.Player.CROUCH_TEST_INTERVAL + 0.05f);
        world.Player.Crouch(false);
        Assert.False(world.Player.IsCrouching);
    }

    [Fact]
    public void A_forced_stand_up_works_under_the_beam()
    {
        new BusRecorder();
        var world = WithLowBeam();
        world.Player.Crouch(false);
        world.Player.Position = UnderBeam;
        world.StepSeconds(0.3f);

        // The same spot refuses an unforced request, so only the argument lets him stand here.
        world.Player.Crouch(true);

        Assert.False(world.Player.IsCrouching);
    }

    [Fact]
    public void The_capsule_walks_at_walk_speed_and_at_crouch_speed_crouched_even_after_standing_up_twice()
    {
        new BusRecorder();
        var world = new PlayerWorld();
        world.Pad.SetAxis(GamepadAxis.LeftY, 1f);
        world.StepSeconds(1f);
        Assert.Equal(4f, world.Capsule.Velocity.Length(), 1);
        Assert.True(world.Capsule.Velocity.Z > 0f);

        world.Player.Crouch(false);
        world.StepSeconds(0.5f);
        Assert.Equal(2f, world.Capsule.Velocity.Length(), 1);

        // The toggles run stand, crouch, then stand again after 0.3 s. The speed must return to 4
        // and not be left at the crouched 2 by the quick change.
        world.Player.Crouch(false);
        world.Player.Crouch(false);
        world.StepSeconds(0.3f);
        world.Player.Crouch(false);
        world.StepSeconds(0.5f);
        Assert.Equal(4f, world.Capsule.Velocity.Length(), 1);
    }
}
