/*
 * Setup fills the shared house with ragdolls and lets them start falling; the benchmark then
 * advances the physics world directly, without the rest of the runtime's step. State carries over,
 * so each operation continues from where the previous one left the bodies. Figure builds a ragdoll
 * from the pelvis outwards, because each part needs its parent's body for the joint.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Benchmarks.Physics;

/// <summary>One fixed physics step of the house with five simulated ragdolls (11 bodies and 10 joints each) falling onto the floor.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private Runtime m_Runtime = null!;
    private PhysicsWorld m_World = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new Runtime(randomSeed: 1);
        // Sleeping is off so that ragdolls which come to rest still cost a full step; otherwise
        // later iterations could measure less work than early ones.
        m_World = PhysicsWorld.Install(m_Runtime, new PhysicsSettings { AllowSleep = false });
        m_Runtime.Scenes.Register("House", scene =>
        {
            HouseWorld.Build(scene);
            // One figure in the centre of each room along the z = 2.5 row, at x = 2.5, 7.5 up to
            // 22.5.
            for (int i = 0; i < 5; i++) Figure.Build(scene, new Vector3(2.5f + 5f * i, 1.2f, 2.5f));
        });
        m_Runtime.Scenes.LoadScene("House");
        for (int i = 0; i < 10; i++) m_Runtime.Step(0.02f);
    }

    [Benchmark]
    public void Step() => m_World.Simulate(m_Runtime, 0.02f);
}

/// <summary>A simple humanoid ragdoll: pelvis, spine, head, upper and lower arms and legs, all capsules.</summary>
internal static class Figure
{
    public static Ragdoll Build(Scene scene, Vector3 at)
    {
        var root = scene.CreateObject("figure", at);
        var ragdoll = root.AddComponent<Ragdoll>();
        ragdoll.SimulateOnStart = true;
        var pelvis = Part(root, "pelvis", Vector3.Zero, 0.15f, 0.3f, null);
        var spine = Part(pelvis.SceneObject, "spine", new Vector3(0, 0.2f, 0), 0.15f, 0.45f, pelvis);
        Part(spine.SceneObject, "head", new Vector3(0, 0.45f, 0), 0.12f, 0.24f, spine);
        // Side is -1 for the left limbs and 1 for the right, and mirrors the x offsets. Four parts
        // per side plus pelvis, spine and head make the 11 bodies.
        foreach (float side in new[] { -1f, 1f })
        {
            var upperArm = Part(spine.SceneObject, side < 0 ? "arm.l" : "arm.r", new Vector3(0.25f * side, 0.35f, 0), 0.06f, 0.3f, spine, -Vector3.UnitY);
            // The offset equals the upper arm's length of 0.3, so the forearm starts where the
            // upper arm ends. The shin follows the thigh in the same way with 0.45; change length
            // and offset together.
            Part(upperArm.SceneObject, side < 0 ? "forearm.l" : "forearm.r", new Vector3(0, -0.3f, 0), 0.05f, 0.3f, upperArm, -Vector3.UnitY);
            var thigh = Part(pelvis.SceneObject, side < 0 ? "thigh.l" : "thigh.r", new Vector3(0.1f * side, -0.1f, 0), 0.08f, 0.45f, pelvis, -Vector3.UnitY);
            Part(thigh.SceneObject, side < 0 ? "shin.l" : "shin.r", new Vector3(0, -0.45f, 0), 0.06f, 0.45f, thigh, -Vector3.UnitY);
        }
        return ragdoll;
    }

    private static RigidBody Part(SceneObject parent, string name, Vector3 localPosition, float radius, float length, RigidBody? joinedTo, Vector3 along = default)
    {
        var o = parent.CreateChild(name, localPosition);
        var dir = along == default ? Vector3.UnitY : along;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = length;
        // Moves the capsule half its length along the limb, so the object's origin, where the part
        // is attached, lies at one end. A thigh of 0.45 pointing down gets its centre at y =
        // -0.225.
        capsule.Center = dir * (length * 0.5f);
        var body = o.AddComponent<RigidBody>();
        body.Mass = 10f * length;
        // The pelvis passes null and gets no joint, which leaves 10 joints for 11 bodies.
        if (joinedTo is not null)
        {
            var joint = o.AddComponent<ConeTwistJoint>();
            joint.ConnectedBody = joinedTo;
            joint.TwistAxis = dir;
            joint.SwingLimit = 60f;
        }
        return body;
    }
}
