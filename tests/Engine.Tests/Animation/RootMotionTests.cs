/*
 * Checks the motion an animator derives from the rootSpeed and rootTurn values of a blend state.
 * Each test builds an animator on the same locomotion controller, sets the Speed parameter, steps
 * the world and reads the result from the animator, from its transform or from a move handler. The
 * clips have empty curves, so the motion can only come from the numbers in the controller.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tests.Support;
using static Engine.Tests.Animation.AnimatedWorld;

namespace Engine.Tests.Animation;

/// <summary>Root velocity blended over "Speed", reported as deltas or applied to the transform.</summary>
public class RootMotionTests : IDisposable
{
    private readonly AnimationContent m_Content = new();

    public void Dispose() => m_Content.Dispose();

    private AnimatorController Locomotion() => m_Content
        .Write("Animation/Clips/T/Idle.json", """{ "loop": true, "length": 2, "curves": {} }""")
        .Write("Animation/Clips/T/Walk.json", """{ "loop": true, "length": 1, "curves": {} }""")
        .Write("Animation/Clips/T/Run.json", """{ "loop": true, "length": 0.6, "curves": {} }""")
        .Controller("""
        { "clips": "Animation/Clips/T", "parameters": { "Speed": "Float", "Turn": "Float" },
          "layers": [ { "name": "Base", "states": [
            { "name": "Locomotion", "blend": "Speed", "motions": [
              { "clip": "Idle", "threshold": 0, "rootSpeed": 0 },
              { "clip": "Walk", "threshold": 1, "rootSpeed": 1.6 },
              { "clip": "Run", "threshold": 2, "rootSpeed": 5.6, "rootTurn": 90 } ] } ] } ] }
        """);

    /// <summary>
    /// Between two thresholds the speeds are interpolated: 1.5 lies halfway from Walk to Run,
    /// giving (1.6 + 5.6) / 2 = 3.6. Outside the range the end motions hold, so 3 gives 5.6 and -1
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(1f, 1.6f)]
    [InlineData(1.5f, 3.6f)]
    [InlineData(2f, 5.6f)]
    [InlineData(3f, 5.6f)]
    [InlineData(-1f, 0f)]
    public void Ground_speed_blends_idle_walk_and_run_by_Speed(float speed, float metresPerSecond)
    {
        // A yaw of 90 degrees turns forward from +Z to +X, which shows that Velocity is in world
        // space. ApplyRootMotion is left unset, so the position must not change.
        var (world, animator) = WithAnimator(Locomotion(), o => o.Transform.Rotation = Rotation.Euler(0, 90, 0));
        animator.SetFloat("Speed", speed);
        world.Step();
        Near(new Vector3(metresPerSecond, 0, 0), animator.Velocity);
        Near(animator.Velocity * TestWorld.FrameTime, animator.DeltaPosition, 1e-5f);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
    }

    [Fact]
    public void Apply_root_motion_moves_and_turns_the_object()
    {
        var (world, animator) = WithAnimator(Locomotion());
        animator.ApplyRootMotion = true;
        animator.SetFloat("Speed", 1f);
        world.StepSeconds(1f);
        Near(new Vector3(0, 0, 1.6f), animator.Transform.Position, 0.05f);

        // Only Run has a rootTurn, so one second at full Run turns the object by 90 degrees.
        animator.SetFloat("Speed", 2f);
        world.StepSeconds(1f);
        Assert.Equal(90f, YawOf(animator.Transform), 1f);
    }

    [Fact]
    public void Playback_speed_scales_root_motion()
    {
        var (world, animator) = WithAnimator(Locomotion());
        // Half playback speed halves the walk: 1.6 × 0.5 = 0.8.
        animator.Speed = 0.5f;
        animator.SetFloat("Speed", 1f);
        world.Step();
        Near(new Vector3(0, 0, 0.8f), animator.Velocity);
    }

    /// <summary>
    /// Sums the per-frame deltas, so after one second of walking Taken should match the distance
    /// the transform would have covered.
    /// </summary>
    private sealed class MoveTaker : Component, IAnimatorMoveHandler
    {
        public Vector3 Taken;
        public void OnAnimatorMove(Animator animator) => Taken += animator.DeltaPosition;
    }

    [Fact]
    public void A_move_handler_takes_the_root_motion_instead_of_the_transform()
    {
        MoveTaker taker = null!;
        var (world, animator) = WithAnimator(Locomotion(), o => taker = o.AddComponent<MoveTaker>());
        animator.ApplyRootMotion = true;
        animator.SetFloat("Speed", 1f);
        world.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        Near(new Vector3(0, 0, 1.6f), taker.Taken, 0.05f);
    }
}
