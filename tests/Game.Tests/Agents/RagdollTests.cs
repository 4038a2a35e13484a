/*
 * Checks how an agent switches between animation and falling bodies. The constructor builds a
 * zombie with a real skeleton and a misleading one, then initialises and spawns it, so each test
 * starts from a spawned agent with the ragdoll off. The tests go through the agent's
 * EnableRagdoll, DisableRagdoll and Despawn, and read the result from the bodies, the animator and
 * the skeleton's pose. The last test builds its own world with an agent that has no ragdoll.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;
using Ragdoll = Game.Gameplay.Ragdoll;

namespace Game.Tests.Agents;

public sealed class RagdollTests
{
    private readonly AgentWorld m_World;
    private RecordingAgent m_Agent = null!;
    private Ragdoll m_Ragdoll = null!;
    private RigidBody m_Torso = null!;
    private RigidBody m_Tail = null!;
    private SpawnPoint m_Point = null!;

    /// <summary>
    /// A hidden agent with an animator and, on its child "Skeleton", the ragdoll over the engine's skeleton: a
    /// torso body and a tail body on an inactive object. A decoy ragdoll sits on an inactive child.
    /// </summary>
    public RagdollTests()
    {
        m_World = new AgentWorld((world, scene) =>
        {
            m_Agent = world.Agent(scene, "Zombie", new Vector3(0, 3, 0));
            m_Agent.SceneObject.AddComponent<Animator>();
            // The decoy is created before the real skeleton, so a search that took the first
            // ragdoll, active or not, would return this one and fail the Assert.Same in the first
            // test.
            var decoy = m_Agent.SceneObject.CreateChild("OldSkeleton");
            decoy.SetActive(false);
            decoy.AddComponent<Ragdoll>();
            var skeleton = m_Agent.SceneObject.CreateChild("Skeleton", new Vector3(0, 0.1f, 0));
            skeleton.AddComponent<Engine.Physics.Ragdoll>();
            m_Ragdoll = skeleton.AddComponent<Ragdoll>();
            m_Torso = Body(skeleton, "Torso");
            var tail = skeleton.CreateChild("TailHolder");
            // The tail's holder is inactive, yet the first test expects the tail in Rigidbodies
            // after the torso, so the search for bodies has to include inactive objects.
            tail.SetActive(false);
            m_Tail = Body(tail, "Tail");
            m_Point = AgentWorld.Point(scene, "Start", new Vector3(0, 3, 0));
            // Switched off last, so Initialize and Spawn below start from a hidden agent.
            m_Agent.SetActive(false);
        });
        m_Agent.Initialize(m_World.Director);
        m_Agent.Spawn(m_Point);
        m_World.Step();
    }

    /// <summary>
    /// Adds a small sphere collider and a rigid body on a new child, and returns the body so tests
    /// can watch it.
    /// </summary>
    private static RigidBody Body(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<SphereCollider>().Radius = 0.2f;
        return o.AddComponent<RigidBody>();
    }

    [Fact]
    public void Switched_on_the_bodies_fall_without_the_animation_and_switched_off_they_follow_it_from_the_first_pose()
    {
        Assert.Same(m_Ragdoll, m_Agent.Ragdoll);
        Assert.Equal([m_Torso, m_Tail], m_Ragdoll.Rigidbodies);
        Assert.True(m_Torso.IsKinematic);

        m_Agent.EnableRagdoll();
        m_World.StepSeconds(0.5f);

        Assert.False(m_Torso.IsKinematic);
        Assert.False(m_Tail.IsKinematic);
        Assert.True(m_Torso.SceneObject.Parent!.GetComponent<Engine.Physics.Ragdoll>()!.IsSimulated);
        Assert.False(m_Agent.Animator!.Enabled);
        // The torso starts at 3 + 0.1 = 3.1. Half a second of free fall at 9.81 m/s² takes it down
        // about 1.2, to roughly 1.9, so 2.5 leaves room for the stepping but would catch a torso
        // that is still held.
        Assert.True(m_Torso.Transform.Position.Y < 2.5f, $"torso at {m_Torso.Transform.Position}");

        // Moves and tilts the skeleton by hand, so the assertions on its pose can pass only if
        // DisableRagdoll puts back the local position and rotation it had at first.
        m_Ragdoll.Transform.LocalPosition = new Vector3(1, -2, 0.5f);
        m_Ragdoll.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(0, 0, 80);
        m_Agent.DisableRagdoll();

        Assert.True(m_Torso.IsKinematic);
        Assert.True(m_Tail.IsKinematic);
        Assert.False(m_Torso.SceneObject.Parent!.GetComponent<Engine.Physics.Ragdoll>()!.IsSimulated);
        Assert.True(m_Agent.Animator.Enabled);
        Assert.Equal(new Vector3(0, 0.1f, 0), m_Ragdoll.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, m_Ragdoll.Transform.LocalRotation);
    }

    [Fact]
    public void Despawning_switches_the_ragdoll_off_before_the_agents_own_despawn()
    {
        m_Agent.EnableRagdoll();
        // Drops the entries written by the constructor's Initialize and Spawn, so the comparison
        // sees only what Despawn logs.
        m_World.Log.Clear();

        m_Agent.Despawn();

        Assert.Equal(["despawn:agent"], m_World.Log);
        Assert.True(m_Torso.IsKinematic);
    }

    [Fact]
    public void Without_a_ragdoll_the_switch_leaves_the_animation_alone()
    {
        var world = new AgentWorld((w, scene) => w.Agent(scene, "Npc").SceneObject.AddComponent<Animator>());
        var agent = world.Runtime.Scenes.FindFirst<RecordingAgent>()!;
        agent.Initialize(world.Director);

        // With no ragdoll to take over, switching the animator off would leave the agent frozen,
        // so it has to stay enabled.
        agent.EnableRagdoll();

        Assert.Null(agent.Ragdoll);
        Assert.True(agent.Animator!.Enabled);
    }
}
