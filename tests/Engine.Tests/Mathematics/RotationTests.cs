/*
 * Pins down the conventions and edge cases of the rotation and vector helpers: a left-handed space
 * with +Z forward, angles in degrees, and defined results for zero or opposite vectors. Most
 * checks rotate a known direction and compare where it lands, since different quaternions or
 * angles can describe the same turn.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 5)]
    [InlineData(80, 270, 300)]
    [InlineData(90, 30, 0)]     // looking straight down: yaw carries the turn
    [InlineData(270, 120, 0)]   // straight up
    public void Euler_angles_round_trip_to_the_same_rotation(float x, float y, float z)
    {
        // The rotations are compared, not the angles: at a pitch of 90 or 270, yaw and roll turn
        // about the same axis, so other angles may come back.
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.05f, $"{Rotation.ToEuler(q)} is {Rotation.Angle(q, back)} degrees off");
    }

    [Fact]
    public void Axes_are_left_handed_yaw_turns_right_and_pitch_looks_down()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(90, 0, 0)));
        Assert.Equal(90f, MathUtil.SignedAngleY(Vector3.UnitZ, Vector3.UnitX), 3);
        Assert.Equal(-90f, MathUtil.SignedAngleY(Vector3.UnitZ, -Vector3.UnitX), 3);
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_the_fallback_for_a_zero_direction()
    {
        var dir = Vector3.Normalize(new Vector3(1, 1, -2));
        Near(dir, Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(dir)));
        // Straight up is parallel to the usual up vector, which then gives no sideways direction
        // to build from.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(Vector3.UnitY)));
        var fallback = Rotation.Euler(0, 40, 0);
        Assert.Equal(fallback, Rotation.LookRotation(Vector3.Zero, Vector3.UnitY, fallback));
    }

    [Fact]
    public void From_to_turns_one_direction_into_the_other_even_when_opposite()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.FromTo(Vector3.UnitZ, Vector3.UnitX)));
        // Opposite directions have no single turning axis, so only the place where the vector
        // lands is checked.
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, Rotation.FromTo(Vector3.UnitZ, -Vector3.UnitZ)));
        Assert.Equal(Quaternion.Identity, Rotation.FromTo(Vector3.Zero, Vector3.UnitX));
    }

    [Fact]
    public void Degenerate_inputs_give_safe_results()
    {
        Assert.Equal(Vector3.Zero, MathUtil.NormalizeSafe(Vector3.Zero));
        // A default quaternion is all zeros, not the identity, and has no length to divide by.
        Assert.Equal(Quaternion.Identity, Rotation.NormalizeSafe(default));
        // The length of (0, 3, 0, 4) is 5, so Y becomes 3 / 5 = 0.6.
        Assert.Equal(0.6f, Rotation.NormalizeSafe(new Quaternion(0, 3, 0, 4)).Y, 5);
        Assert.Equal(new Vector3(1, 0, 0), MathUtil.MoveTowards(Vector3.Zero, new Vector3(5, 0, 0), 1f));
        // Only 0.5 remains, less than the step of 1, so it lands on the target without
        // overshooting.
        Assert.Equal(5f, MathUtil.MoveTowards(4.5f, 5f, 1f));
    }
}
