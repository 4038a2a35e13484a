/*
 * Checks rigid bodies against simple expected motion: falling and resting, kinematic control,
 * impulses, forces, drag, parenting, ignored collisions and bad input. A test creates its objects
 * in the callback given to PhysicsScene.With, keeps references to them, then advances the
 * simulation with Run (steps) or RunSeconds. Several tests check the transform and also cast a
 * ray, because the scene object and the body in the physics world must agree on the position. The
 * tests that capture the log are in a separate class and collection.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_dropped_box_lands_on_the_floor_settles_and_sleeps()
    {
        RigidBody? crate = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Floor();
            crate = s.Box("crate", new Vector3(0, 3, 0), new Vector3(0.5f)).Dynamic(2f);
        });
        scene.RunSeconds(4f);
        var position = crate!.Transform.Position;
        Assert.Equal(0.25f, position.Y, 1);
        Assert.InRange(MathF.Abs(position.X) + MathF.Abs(position.Z), 0f, 0.05f);
        // Either state counts as settled, so the test does not depend on the moment at which the
        // body falls asleep.
        Assert.True(crate.IsSleeping || crate.Velocity.Length() < 0.01f);
        Assert.True(scene.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(crate, hit.Body);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_transform_and_fall_once_switched_to_dynamic()
    {
        RigidBody? body = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Floor();
            body = s.Sphere("held", new Vector3(0, 2, 0), 0.2f).Dynamic();
            body.IsKinematic = true;
        });
        // Moved after the scene started, so the physics side has to pick up the new place. The ray
        // at x 1 then meets the top of the sphere at 2 + 0.2 = 2.2.
        body!.Transform.Position = new Vector3(1, 2, 0);
        scene.RunSeconds(0.5f);
        Assert.Equal(new Vector3(1, 2, 0), body.Transform.Position);
        Assert.True(scene.World.Raycast(new Vector3(1, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(2.2f, hit.Point.Y, 2);

        body.IsKinematic = false;
        scene.RunSeconds(2f);
        // The sphere rests with its centre one radius above the floor.
        Assert.Equal(0.2f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void Impulses_change_velocity_by_impulse_over_mass_and_gravity_can_be_off()
    {
        RigidBody? body = null;
        var scene = PhysicsScene.With(s =>
        {
            body = s.Sphere("ball", Vector3.Zero, 0.2f).Dynamic(mass: 2f);
            body.UseGravity = false;
        });
        body!.AddImpulse(new Vector3(4, 0, 0));
        // An impulse changes the velocity at once, before a step has run: 4 / 2 kg = 2 m/s.
        Assert.Equal(2f, body.Velocity.X, 3);
        scene.RunSeconds(1f);
        Assert.Equal(2f, body.Transform.Position.X, 1);
        Assert.Equal(0f, body.Transform.Position.Y, 3);

        // The impulse points along Z but acts 0.2 m to the side of the centre along X, which gives
        // a turning effect about Y. Through the centre it would cause no spin.
        body.AddImpulseAtPosition(new Vector3(0, 0, 1), body.Transform.Position + Vector3.UnitX * 0.2f);
        Assert.NotEqual(0f, body.AngularVelocity.Length());
    }

    [Theory]
    [InlineData(0f, 2f)]    // no drag: still 2 m/s after a second
    [InlineData(1f, 0.74f)] // v / (1 + drag·dt) every step: 2 / 1.02^50
    public void Forces_accelerate_by_force_over_mass_and_drag_slows_the_body(float drag, float speedAfterASecond)
    {
        RigidBody? body = null;
        var scene = PhysicsScene.With(s =>
        {
            body = s.Sphere("ball", Vector3.Zero, 0.2f).Dynamic(mass: 2f);
            body.UseGravity = false;
            body.Drag = drag;
        });
        body!.AddForce(new Vector3(200f, 0, 0)); // one step of 200 N on 2 kg: +2 m/s
        // Unlike an impulse, a force acts during the step: 200 N / 2 kg over 0.02 s gives 2 m/s.
        // With drag 1 the result may already be 1.96, which the one-decimal comparison accepts.
        scene.Run(1);
        Assert.Equal(2f, body.Velocity.X, 1);
        scene.RunSeconds(1f);
        // The force must last for a single step. If it were kept, the case without drag would go
        // on speeding up instead of holding 2 m/s.
        Assert.Equal(speedAfterASecond, body.Velocity.X, 1);
    }

    [Fact]
    public void Moving_the_parent_teleports_a_simulated_child_body_with_it()
    {
        SceneObject? rig = null;
        RigidBody? child = null;
        var scene = PhysicsScene.With(s =>
        {
            rig = s.CreateObject("rig");
            var part = rig.CreateChild("part", new Vector3(0, 1, 0));
            part.AddComponent<SphereCollider>().Radius = 0.2f;
            child = part.AddComponent<RigidBody>();
            // Without gravity the child stays put, so its position can be compared exactly after
            // the step.
            child.UseGravity = false;
        });
        rig!.Transform.Position = new Vector3(5, 0, 0);
        scene.Run(1);
        Assert.Equal(new Vector3(5, 1, 0), child!.Transform.Position);
        Assert.True(scene.World.Raycast(new Vector3(5, 5, 0), -Vector3.UnitY, out var hit));
        // The ray shows that the simulated body moved along with the transform and did not stay at
        // x 0.
        Assert.Same(child, hit.Body);
    }

    [Fact]
    public void Ignoring_a_floor_lets_a_box_fall_through_and_collision_callbacks_report_contact()
    {
        var lines = new List<string>();
        RigidBody? crate = null;
        BoxCollider? floor = null;
        var scene = PhysicsScene.With(s =>
        {
            floor = s.Floor();
            crate = s.Box("crate", new Vector3(0, 1, 0), new Vector3(0.5f)).Dynamic();
            crate.GetComponent<BoxCollider>()!.Journal(lines);
        });
        scene.RunSeconds(1.5f);
        // A lasting contact is reported once, when it begins, and not again while the crate rests
        // on the floor.
        Assert.Equal(["crate:Hit:floor"], lines);
        lines.Clear();

        // Called while the two are already touching. The existing contact has to end, with one
        // Part entry, and the resting crate has to start falling again.
        scene.World.IgnoreCollision(crate!.GetComponent<BoxCollider>(), floor);
        scene.RunSeconds(1f);
        Assert.True(crate.Transform.Position.Y < -1f);
        Assert.Equal(["crate:Part:floor"], lines);
    }
}

/// <summary>
/// Kept apart from BodyTests so that the "Log" collection, which stops these tests from running in
/// parallel with other log-capturing tests, applies to these two alone.
/// </summary>
[Collection("Log")]
public class BodyInputTests
{
    [Fact]
    public void A_bad_mass_is_logged_and_replaced()
    {
        using var log = new Support.LogCapture();
        RigidBody? body = null;
        PhysicsScene.With(s => body = s.Sphere("ball", Vector3.Zero, 0.2f).Dynamic(mass: -3f));
        Assert.True(log.Contains(Diagnostics.LogLevel.Warn, "mass -3"));
        body!.AddImpulse(Vector3.UnitX);
        // A unit impulse giving 1 m/s shows that the rejected mass was replaced by 1.
        Assert.Equal(1f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_broken_transform_is_logged_and_the_world_keeps_stepping()
    {
        using var log = new Support.LogCapture();
        RigidBody? body = null;
        SphereCollider? post = null;
        var scene = PhysicsScene.With(s =>
        {
            // The post has a collider but no rigid body, so the test covers a broken transform on
            // static geometry as well as on a simulated body.
            post = s.Sphere("post", new Vector3(3, 0, 0), 0.5f);
            body = s.Sphere("ball", Vector3.Zero, 0.2f).Dynamic();
            body.UseGravity = false;
        });
        post!.Transform.Position = new Vector3(float.NaN, 0, 0);
        body!.Transform.Position = new Vector3(0, float.PositiveInfinity, 0);
        scene.Run(3);
        Assert.True(log.Contains(Diagnostics.LogLevel.Warn, "non-finite"));
        Assert.Equal(Vector3.Zero, body.Transform.Position); // healed from the last good pose
        Assert.True(scene.World.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out var hit));
        // The post's collider is still hit at x 3, its last valid place, although its transform
        // was set to NaN.
        Assert.Same(post, hit.Collider);
    }
}
