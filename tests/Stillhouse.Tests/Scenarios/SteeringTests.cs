/*
 * Checks how the scripted player finds its way and where it aims. PathSteeringTests feeds
 * positions to PathSteering by hand, one call per frame, with no scene: a body that stays in place
 * counts as stuck and is made to step aside. The frame constants of PathSteering set the loop
 * lengths, so these tests follow changes to most of them. AimPointTests runs a whole script and
 * reads the view angles afterwards.
 */
using System.Numerics;
using Engine.Physics;
using Stillhouse.Scenarios.Input;
using Stillhouse.Scenarios.Running;
using static Stillhouse.Tests.Scenarios.ScenarioFixture;

namespace Stillhouse.Tests.Scenarios;

public class PathSteeringTests
{
    /// <summary>
    /// The leg runs from the origin along +Y, so in these tests X is the distance off the line and
    /// Y the way made towards the corner.
    /// </summary>
    private static readonly Vector2 LegStart = Vector2.Zero;
    private static readonly Vector2 Corner = new(0f, 2f);

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, -1)]
    [InlineData(-0.1f, 1)]
    public void A_body_heads_for_the_corner_and_is_pulled_back_onto_the_leg_when_it_drifts(float drift, int sideways)
    {
        var direction = PathSteering.Towards(LegStart, Corner, new Vector2(drift, 1f));
        Assert.Equal(1f, direction.Length(), 3);
        Assert.True(direction.Y > 0f);
        // Rounding first turns a tiny remainder into 0, since Sign would otherwise report a side
        // for it.
        Assert.Equal(sideways, MathF.Sign(MathF.Round(direction.X, 4)));
    }

    [Fact]
    public void A_stuck_body_backs_off_towards_the_leg_then_heads_straight_for_the_corner()
    {
        var steering = new PathSteering();
        var caught = new Vector2(0.1f, 1f);
        var direction = Vector2.Zero;
        // The position never changes, so the last of these calls is the one that finds the body
        // stuck and already returns the first sidestep.
        for (int i = 0; i < PathSteering.StuckFrames; i++) direction = steering.Steer(LegStart, Corner, caught);
        Assert.True(steering.IsSidestepping);
        Assert.True(direction.X < 0f && direction.Y < 0f, $"sidestep {direction}");
        // Starts at 1 because the loop above has used the first sidestep frame. The direction is
        // held for the whole step.
        for (int i = 1; i < PathSteering.SidestepFrames; i++) Assert.Equal(direction, steering.Steer(LegStart, Corner, caught));

        // Clear of the corner, it no longer hugs the line that caught it.
        var clear = new Vector2(-0.4f, 0.8f);
        // From (-0.4, 0.8) the way to (0, 2) is (0.4, 1.2), which is about (0.32, 0.95) at unit
        // length. A pull towards the leg would give a larger X.
        Assert.Equal(Vector2.Normalize(Corner - clear), steering.Steer(LegStart, Corner, clear));
        Assert.False(steering.IsSidestepping);
    }

    [Fact]
    public void A_body_caught_again_where_its_sidestep_left_it_steps_to_the_other_side_and_farther()
    {
        // A door leaf across the leg: the step towards the line is the hinge side, and it is caught there again.
        var steering = new PathSteering();
        var caught = new Vector2(0.1f, 1f);
        var sidesteps = new List<(float Side, int Frames)>();
        // Leaves room for three stuck spells and for sidesteps of one, two and four times
        // SidestepFrames.
        for (int i = 0; i < 3 * PathSteering.StuckFrames + 7 * PathSteering.SidestepFrames; i++)
        {
            // Only a step aside backs off down the leg.
            var direction = steering.Steer(LegStart, Corner, caught);
            if (direction.Y >= 0f) continue;
            // A change of side opens a new entry, and the line below counts its frames. The tuple
            // in the list is a value, so it is replaced as a whole.
            if (sidesteps.Count == 0 || sidesteps[^1].Side != MathF.Sign(direction.X)) sidesteps.Add((MathF.Sign(direction.X), 0));
            sidesteps[^1] = (sidesteps[^1].Side, sidesteps[^1].Frames + 1);
        }
        // The side alternates and the length doubles up to MaxSidestepScale, so a body that keeps
        // being caught in one place gets farther from it.
        Assert.Equal([(-1f, PathSteering.SidestepFrames), (1f, 2 * PathSteering.SidestepFrames), (-1f, PathSteering.MaxSidestepScale * PathSteering.SidestepFrames)], sidesteps);

        // Caught somewhere else, it starts afresh: towards the line, one short step.
        var elsewhere = new Vector2(0.1f, 1.8f);
        var fresh = new List<Vector2>();
        // The pattern keeps just the frames that back off, so the count shows one step of the
        // basic length and not the doubled one.
        for (int i = 0; i < 2 * PathSteering.StuckFrames + PathSteering.SidestepFrames; i++)
            if (steering.Steer(LegStart, Corner, elsewhere) is { Y: < 0f } step) fresh.Add(step);
        Assert.Equal(PathSteering.SidestepFrames, fresh.Count);
        Assert.All(fresh, step => Assert.True(step.X < 0f, $"sidestep {step}"));
    }

    [Fact]
    public void A_body_stuck_on_the_leg_tries_each_side_in_turn_and_one_that_walks_never_sidesteps()
    {
        var stuck = new PathSteering();
        // Exactly on the line there is no nearer side to prefer, so the steering begins with one
        // and takes the other next time.
        var onLeg = new Vector2(0f, 1f);
        var sides = new List<float>();
        for (int i = 0; i < 2 * (PathSteering.StuckFrames + PathSteering.SidestepFrames); i++)
        {
            var direction = stuck.Steer(LegStart, Corner, onLeg);
            if (stuck.IsSidestepping && (sides.Count == 0 || MathF.Sign(direction.X) != sides[^1])) sides.Add(MathF.Sign(direction.X));
        }
        Assert.Equal([-1f, 1f], sides);

        var walking = new PathSteering();
        for (int i = 0; i < 100; i++)
        {
            // Moves 0.01 a frame, which is slow but steady and must not count as stuck.
            walking.Steer(LegStart, Corner, new Vector2(0f, i * 0.01f));
            Assert.False(walking.IsSidestepping);
        }
    }
}

[Collection(ScenarioCollection.Name)]
public class AimPointTests
{
    [Fact]
    public void Lookat_aims_at_a_solid_part_of_the_object_not_at_its_floor_pivot_or_the_gap_between_parts()
    {
        StandInPlayer? player = null;
        var result = Run("""
            scene Probe direct
            lookat Boards
            """, scene =>
            {
                player = Player(scene, new Vector3(0f, 0f, -2f));
                // Two boards across a doorway, low and high, on a pivot at the foot of the door.
                var boards = scene.CreateObject("Boards", Vector3.Zero);
                // The pivot is on the floor and the middle between the boards is empty, so aiming
                // at either would miss the object.
                foreach (float height in new[] { 0.45f, 1.85f })
                {
                    var board = boards.AddComponent<BoxCollider>();
                    board.Center = new Vector3(0f, height, 0f);
                    board.Size = new Vector3(1.3f, 0.2f, 0.05f);
                }
            });
        Assert.Equal(ScenarioOutcome.Success, result.Outcome);
        float pitch = LookSteering.AnglesOf(player!.Eyes).Y;
        // The eyes are 1.6 high and 2 away, and a positive pitch looks down. The boards lie at
        // about 29.9 and -7.1 degrees, the floor pivot at 38.7 and the gap's middle at 12.7, so a
        // tolerance of 0.6 tells them apart.
        float Towards(float height) => MathF.Atan2(1.6f - height, 2f) * 180f / MathF.PI;
        Assert.True(MathF.Abs(pitch - Towards(0.45f)) <= 0.6f || MathF.Abs(pitch - Towards(1.85f)) <= 0.6f, $"pitch {pitch}");
    }
}
