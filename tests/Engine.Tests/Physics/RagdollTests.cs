/*
 * Tests a Ragdoll in both its modes: kinematic, where the bodies follow their transforms, and
 * limp, where physics moves them. Figure builds a torso with limbs parented and jointed to it,
 * using Limb for each part. GoLimp makes the switch, and after it the tests read bone transforms
 * to see where the bodies went.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>A torso with a head and two legs on cone-twist joints, lying over the floor's middle.</summary>
    private static Ragdoll Figure(Scene scene, Vector3 at)
    {
        var root = scene.CreateObject("figure", at);
        var ragdoll = root.AddComponent<Ragdoll>();
        // The torso is created first and has no joint; the other limbs are its children and
        // connect to it. The head starts at y = 0.6, the far end of the 0.6 m torso, and the legs
        // start at its base.
        var torso = Limb(root, "torso", Vector3.Zero, 0.15f, 0.6f, null, Vector3.UnitY);
        Limb(torso.SceneObject, "head", new Vector3(0, 0.6f, 0), 0.12f, 0.25f, torso, Vector3.UnitY);
        Limb(torso.SceneObject, "leg.l", new Vector3(-0.1f, 0, 0), 0.08f, 0.8f, torso, -Vector3.UnitY);
        Limb(torso.SceneObject, "leg.r", new Vector3(0.1f, 0, 0), 0.08f, 0.8f, torso, -Vector3.UnitY);
        return ragdoll;
    }

    /// <summary>
    /// The limb's origin is where it is joined to its parent, and the capsule extends from there in
    /// the given direction.
    /// </summary>
    private static RigidBody Limb(SceneObject parent, string name, Vector3 local, float radius, float length, RigidBody? joinedTo, Vector3 along)
    {
        var o = parent.CreateChild(name, local);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = length;
        // Shifting the centre by half the length puts the pivot at the capsule's end: a 0.8 m leg
        // is centred 0.4 m below its origin.
        capsule.Center = along * (length * 0.5f);
        var body = o.AddComponent<RigidBody>();
        // Mass grows with length, so a 0.8 m leg weighs 8 kg and the 0.6 m torso 6 kg.
        body.Mass = 10f * length;
        body.AngularDrag = 2f; // limbs lose their spin like a body's, so the heap comes to rest
        if (joinedTo is not null)
        {
            var joint = o.AddComponent<ConeTwistJoint>();
            joint.ConnectedBody = joinedTo;
            joint.TwistAxis = along;
            joint.SwingLimit = 50f;
        }
        return body;
    }

    [Fact]
    public void The_same_fall_twice_ends_in_exactly_the_same_pose()
    {
        // Builds a new scene on each call, so the two falls share no bodies or contacts, while
        // seed, step length and push are the same.
        Vector3[] Fall()
        {
            Ragdoll? ragdoll = null;
            var scene = PhysicsScene.With(s =>
            {
                s.Floor();
                ragdoll = Figure(s, new Vector3(0, 1.2f, 0));
            });
            ragdoll!.GoLimp(ragdoll.Bodies[1], new Vector3(3f, 0, 5f));
            scene.RunSeconds(2f);
            return ragdoll.Bodies.Select(b => b.Transform.Position).ToArray();
        }
        // The positions are compared without a tolerance, so even a last-digit difference between
        // the runs fails.
        Assert.Equal(Fall(), Fall());
    }

    [Fact]
    public void While_kinematic_the_bones_follow_the_animated_skeleton()
    {
        Ragdoll? ragdoll = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Floor();
            ragdoll = Figure(s, new Vector3(0, 1f, 0));
        });
        scene.RunSeconds(1f);
        var head = ragdoll!.Bodies.First(b => b.SceneObject.Name == "head");
        // The root is at y = 1 and the head 0.6 above it. Still reading 1.6 after a second shows
        // that gravity has no hold on the bones yet.
        Assert.Equal(1.6f, head.Transform.Position.Y, 3);

        ragdoll.Transform.Position = new Vector3(2, 1f, 0);
        scene.Run(1);
        // The head is the topmost part, so a ray from above at the new x = 2 has to meet it first;
        // this checks the colliders, not just the transforms.
        Assert.True(scene.World.Raycast(new Vector3(2, 3, 0), -Vector3.UnitY, out var hit));
        Assert.Same(head, hit.Body);
    }

    [Fact]
    public void Gone_limp_it_falls_and_settles_on_the_floor_with_its_bones_where_the_bodies_lie()
    {
        Ragdoll? ragdoll = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Floor();
            ragdoll = Figure(s, new Vector3(0, 1.2f, 0));
        });
        var torso = ragdoll!.Bodies[0];
        ragdoll.GoLimp(torso, new Vector3(0, 0, 15f));
        scene.RunSeconds(8f);

        Assert.True(ragdoll.IsSettled, "still moving after 8 s");
        foreach (var body in ragdoll.Bodies)
        {
            var y = body.Transform.Position.Y;
            // The head starts at y = 1.8 and the torso at 1.2, so 0.9 demands a real fall; the
            // lower bound allows 5 cm of sinking into the floor.
            Assert.InRange(y, -0.05f, 0.9f);
            // The ray reaches 1 m below the bone, enough to meet the floor from the highest
            // allowed 0.9.
            Assert.True(scene.World.Raycast(body.Transform.Position + Vector3.UnitY * 2f, -Vector3.UnitY, out _, 3f));
        }
        // No jitter: a settled ragdoll stays put.
        var before = ragdoll.Bodies.Select(b => b.Transform.Position).ToArray();
        scene.RunSeconds(1f);
        var after = ragdoll.Bodies.Select(b => b.Transform.Position).ToArray();
        for (int i = 0; i < before.Length; i++) Assert.True(Vector3.Distance(before[i], after[i]) < 0.01f);
    }
}
