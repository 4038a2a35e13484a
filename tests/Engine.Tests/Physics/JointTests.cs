/*
 * Tests hinge and spring joints that hold a body to the world: swing, limits, breaking, restoring
 * and rest length. The hinge tests share Pan, which builds a hanging box, lets the caller adjust
 * the hinge before the scene starts, and then pushes the box so it is already moving when the test
 * takes over. The spring test builds its own scene.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class JointTests
{
    private sealed class BreakJournal : Component, IJointBreakHandler
    {
        public readonly List<float> Forces = new();
        public void OnJointBreak(Joint joint, float force) => Forces.Add(force);
    }

    /// <summary>A pan hanging from a hook: a box held to the world by a hinge 0.5 m above it, pushed sideways.</summary>
    private static (PhysicsScene Scene, RigidBody Pan, HingeJoint Hinge) Pan(Action<HingeJoint>? configure = null)
    {
        RigidBody? pan = null;
        HingeJoint? hinge = null;
        var scene = PhysicsScene.With(s =>
        {
            var box = s.Box("pan", new Vector3(0, 2, 0), new Vector3(0.3f, 0.05f, 0.3f));
            pan = box.Dynamic(1f);
            pan.Drag = 0.5f;
            pan.AngularDrag = 0.5f;
            hinge = box.SceneObject.AddComponent<HingeJoint>();
            // The anchor is relative to the pan at y = 2, which puts the hook at (0, 2.5, 0), the
            // point the tests measure from.
            hinge.Anchor = new Vector3(0, 0.5f, 0);
            hinge.Axis = Vector3.UnitX;
            configure?.Invoke(hinge);
        });
        // The pan weighs 1 kg, so the impulse starts it at 2 m/s along Z, across the X hinge axis,
        // and the hinge can turn it into a swing.
        pan!.AddImpulse(new Vector3(0, 0, 2f));
        return (scene, pan, hinge!);
    }

    [Fact]
    public void A_hinged_pan_swings_about_its_hook_and_comes_to_rest_below_it()
    {
        var (scene, pan, hinge) = Pan();
        float widest = 0f;
        for (int i = 0; i < 50; i++)
        {
            scene.Run(1);
            widest = MathF.Max(widest, MathF.Abs(hinge.Angle));
            // Checked after each step, because a joint that stretched in mid-swing could be back
            // at 0.5 m by the end.
            Assert.Equal(0.5f, Vector3.Distance(pan.Transform.Position, new Vector3(0, 2.5f, 0)), 1);
        }
        Assert.True(widest > 20f, $"swung only {widest} degrees");
        scene.RunSeconds(20f);
        Assert.InRange(MathF.Abs(hinge.Angle), 0f, 3f);
        Assert.Equal(0f, pan.Transform.Position.X, 2);
        Assert.True(pan.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Hinge_limits_hold_the_swing_inside_them()
    {
        var (scene, _, hinge) = Pan(h =>
        {
            h.UseLimits = true;
            h.MinAngle = -10f;
            h.MaxAngle = 10f;
        });
        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            scene.Run(1);
            widest = MathF.Max(widest, MathF.Abs(hinge.Angle));
        }
        // The upper bound allows 4 degrees of overshoot past the limit; the lower one fails a pan
        // that hardly swung and so never tested the limits.
        Assert.InRange(widest, 5f, 14f);
    }

    [Fact]
    public void A_joint_breaks_past_its_break_force_tells_the_object_and_can_be_restored()
    {
        // Hanging still loads the hinge with about 10 N and the swing adds some 8 N, so 50 N
        // survives the first five steps.
        var (scene, pan, hinge) = Pan(h => h.BreakForce = 50f);
        var journal = pan.SceneObject.AddComponent<BreakJournal>();
        scene.Run(5);
        Assert.False(hinge.IsBroken);

        // Stopping 20 N·s within one 0.02 s step would take about 1000 N, far past the break
        // force.
        pan.AddImpulse(new Vector3(0, -20f, 0));
        scene.Run(2);
        Assert.True(hinge.IsBroken);
        Assert.Single(journal.Forces);
        Assert.True(journal.Forces[0] > 50f);
        scene.RunSeconds(0.5f);
        Assert.True(pan.Transform.Position.Y < 1.5f, "a broken joint no longer holds the pan");

        // Pose and both velocities are reset before Restore, so the joint takes hold with the
        // anchor back at the hook and no leftover speed to load it.
        pan.Position = new Vector3(0, 2, 0);
        pan.Rotation = Quaternion.Identity;
        pan.Velocity = Vector3.Zero;
        pan.AngularVelocity = Vector3.Zero;
        hinge.Restore();
        scene.RunSeconds(1f);
        Assert.False(hinge.IsBroken);
        Assert.Equal(0.5f, Vector3.Distance(pan.Transform.Position, new Vector3(0, 2.5f, 0)), 1);
    }

    [Fact]
    public void A_spring_hangs_its_body_just_past_the_max_distance_from_the_anchor()
    {
        RigidBody? weight = null;
        var scene = PhysicsScene.With(s =>
        {
            // The weight starts exactly 1 m below the anchor, where the spring is still slack, so
            // it has to drop before the spring pulls.
            weight = s.Sphere("weight", new Vector3(0, 3, 0), 0.1f).Dynamic(1f);
            var spring = weight.SceneObject.AddComponent<SpringJoint>();
            spring.ConnectedAnchor = new Vector3(0, 4, 0);
            spring.MaxDistance = 1f;
            spring.Spring = 200f;
            spring.Damper = 10f;
        });
        scene.RunSeconds(5f);
        // Slack up to 1 m, then stretched until the spring carries the weight: 9.81 N / 200 N/m ≈ 5 cm.
        Assert.Equal(4f - 1.05f, weight!.Transform.Position.Y, 1);
    }
}
