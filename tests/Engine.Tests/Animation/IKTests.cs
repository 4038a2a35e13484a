/*
 * Tests the two-bone solver directly on a small arm, then through an animator whose IK hook sets
 * the goals. Arm() builds the bones in a given scene; BuiltArm() wraps it in a world of its own
 * for the direct tests, which call Solve and read world positions straight away with no step. The
 * last test hangs the same arm on an animated object, so a frame has to run before the hand and
 * head are read.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tests.Support;
using static Engine.Tests.Animation.AnimatedWorld;

namespace Engine.Tests.Animation;

/// <summary>Two-bone limb IK and look-at on a small rig.</summary>
public class IKTests
{
    /// <summary>An arm hanging from a shoulder at (−0.2, 1.4, 0): upper arm 0.3, forearm 0.27, slightly bent.</summary>
    private static (Transform Upper, Transform Lower, Transform Hand) Arm(Scene scene)
    {
        var root = scene.CreateObject("Body");
        var upper = root.CreateChild("LeftUpperArm", new Vector3(-0.2f, 1.4f, 0));
        var lower = upper.CreateChild("LeftLowerArm", new Vector3(0, -0.3f, 0));
        lower.Transform.LocalRotation = Rotation.Euler(-10, 0, 0);
        var hand = lower.CreateChild("LeftHand", new Vector3(0, -0.27f, 0));
        return (upper.Transform, lower.Transform, hand.Transform);
    }

    private static (Transform Upper, Transform Lower, Transform Hand) BuiltArm()
    {
        (Transform, Transform, Transform)? arm = null;
        TestWorld.With(scene => arm = Arm(scene));
        // Holds a value only because With runs the build callback before it returns; otherwise
        // this would throw.
        return arm!.Value;
    }

    /// <summary>
    /// All lie 0.36 to 0.51 from the shoulder, inside the arm's range of 0.03 (0.3 - 0.27) to 0.57
    /// (0.3 + 0.27).
    /// </summary>
    public static TheoryData<Vector3> ReachableTargets => new()
    {
        new Vector3(-0.2f, 1.4f, 0.45f),
        new Vector3(0.1f, 1.2f, 0.3f),
        new Vector3(-0.5f, 1.0f, 0.1f),
        new Vector3(-0.2f, 1.0f, 0.0f),
        new Vector3(-0.2f, 1.7f, 0.2f),
    };

    [Theory, MemberData(nameof(ReachableTargets))]
    public void A_reachable_goal_is_reached_and_the_bones_keep_their_lengths(Vector3 target)
    {
        var arm = BuiltArm();
        TwoBoneIK.Solve(arm.Upper, arm.Lower, arm.Hand, target, 1f, Vector3.UnitX);
        Near(target, arm.Hand.Position, 2e-3f);
        // Reaching the goal is not enough: a solver that moved the joints instead of turning them
        // would pass the check above but change these lengths.
        Assert.Equal(0.3f, Vector3.Distance(arm.Upper.Position, arm.Lower.Position), 4);
        Assert.Equal(0.27f, Vector3.Distance(arm.Lower.Position, arm.Hand.Position), 4);
    }

    [Fact]
    public void An_unreachable_goal_stretches_the_limb_straight_towards_it()
    {
        var arm = BuiltArm();
        var target = new Vector3(-0.2f, 1.4f, 3f);
        TwoBoneIK.Solve(arm.Upper, arm.Lower, arm.Hand, target, 1f, Vector3.UnitX);
        // The target is 3 away along Z, so the hand ends at the arm's full length, 0.3 + 0.27 =
        // 0.57, from the shoulder in that direction.
        Near(new Vector3(-0.2f, 1.4f, 0.57f), arm.Hand.Position, 2e-3f);
    }

    [Fact]
    public void Half_weight_moves_the_hand_part_way()
    {
        var arm = BuiltArm();
        var start = arm.Hand.Position;
        var target = new Vector3(-0.2f, 1.4f, 0.45f);
        TwoBoneIK.Solve(arm.Upper, arm.Lower, arm.Hand, target, 0.5f, Vector3.UnitX);
        float moved = Vector3.Distance(start, arm.Hand.Position);
        // Only bounds are checked: the hand must clearly leave its start, yet travel at least 0.05
        // less than the full distance to the target.
        Assert.InRange(moved, 0.1f, Vector3.Distance(start, target) - 0.05f);
    }

    private sealed class Reacher : Component, IAnimatorIKHandler
    {
        public Vector3 Goal;
        public Vector3 LookAt;
        /// <summary>
        /// Called by the animator during its own update, which then applies the goals and weights
        /// set here.
        /// </summary>
        public void OnAnimatorIK(Animator animator, int layerIndex)
        {
            animator.SetIKPosition(IKGoal.LeftHand, Goal);
            animator.SetIKPositionWeight(IKGoal.LeftHand, 1f);
            animator.SetLookAtPosition(LookAt);
            animator.SetLookAtWeight(1f);
        }
    }

    [Fact]
    public void The_animator_solves_goals_set_in_its_IK_hook_on_the_rig()
    {
        var content = new AnimationContent();
        try
        {
            var controller = content.Write("Animation/Clips/T/Still.json", """{ "loop": true, "length": 1, "curves": { "Head": { "rotation": [[0, 0, 0, 0]] } } }""")
                .Controller("""{ "clips": "Animation/Clips/T", "layers": [ { "name": "Base", "states": [ { "name": "Still", "clip": "Still" } ] } ] }""");
            Transform hand = null!, head = null!;
            var (world, _) = WithAnimator(controller, o =>
            {
                o.AddComponent<Rig>();
                var (upper, _, h) = Arm(o.Scene);
                // Arm() creates "Body" at the top of the scene, so it is moved under the animated
                // object to make the arm part of that object's hierarchy.
                upper.SceneObject.Transform.Parent!.SetParent(o.Transform);
                hand = h;
                head = o.CreateChild("Head", new Vector3(0, 1.7f, 0)).Transform;
                var reacher = o.AddComponent<Reacher>();
                reacher.Goal = new Vector3(0.1f, 1.2f, 0.3f);
                reacher.LookAt = new Vector3(5f, 1.7f, 5f);
            });
            world.Step();
            Near(new Vector3(0.1f, 1.2f, 0.3f), hand.Position, 2e-3f);
            // The look-at point is level with the head and equally far along X and Z, so the head
            // turns 45 degrees with no pitch.
            Assert.Equal(45f, MathUtil.SignedAngleY(Vector3.UnitZ, head.Forward), 1);
        }
        finally { content.Dispose(); }
    }
}
