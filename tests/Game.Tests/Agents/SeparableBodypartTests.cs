/*
 * Checks a body part that can be torn off and put back. The constructor hangs an arm by a joint
 * from a torso that cannot fall, so gravity itself shows whether the joint holds.
 * AssertAttachedAndHolding and SeparateAndFall each check the visible pieces at once, then step
 * the world and look at where the arm is, and the theory runs them as a cycle with a new spawn in
 * the middle. A second test covers a part that has no joint.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;

namespace Game.Tests.Agents;

public sealed class SeparableBodypartTests
{
    /// <summary>
    /// The agent stands at (0, 2, 0) and the arm is 0.5 to its side, which gives this world
    /// position while the arm is attached.
    /// </summary>
    private static readonly Vector3 ArmAt = new(0.5f, 2f, 0f);

    private readonly AgentWorld m_World;
    private RecordingAgent m_Agent = null!;
    private RigidBody m_Torso = null!;
    private SeparableBodypart m_Arm = null!;
    private SceneObject m_Mesh = null!;
    private SceneObject m_Wound = null!;
    private GameplayEffect m_Blood = null!;
    private SpawnPoint m_Point = null!;

    /// <summary>
    /// An agent whose kinematic torso holds a free-hanging arm on a joint at the arm's middle. The arm shows its
    /// mesh while attached, its wound and a blood effect once separated.
    /// </summary>
    public SeparableBodypartTests()
    {
        m_World = new AgentWorld((world, scene) =>
        {
            m_Agent = world.Agent(scene, "Enemy", new Vector3(0, 2, 0));
            var torso = m_Agent.SceneObject.CreateChild("Torso");
            torso.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.6f, 0.3f);
            m_Torso = torso.AddComponent<RigidBody>();
            // A kinematic body is not moved by gravity, so the torso stays put and any drop of the
            // arm comes from its joint.
            m_Torso.IsKinematic = true;

            var arm = torso.CreateChild("Arm", new Vector3(0.5f, 0, 0));
            arm.AddComponent<SphereCollider>().Radius = 0.1f;
            arm.AddComponent<RigidBody>();
            arm.AddComponent<ConeTwistJoint>().ConnectedBody = m_Torso;
            m_Arm = arm.AddComponent<SeparableBodypart>();
            m_Mesh = arm.CreateChild("Mesh");
            m_Wound = arm.CreateChild("Wound");
            // The wound and the blood start switched off, as they must be while the arm is
            // attached.
            m_Wound.SetActive(false);
            var blood = arm.CreateChild("Blood");
            m_Blood = blood.AddComponent<GameplayEffect>();
            m_Blood.Lifetime = 0f;
            blood.SetActive(false);
            m_Arm.ToHide = [m_Mesh];
            // The null entries here and in Effects stand for slots left empty in a scene. Separate
            // and the reset on spawn have to pass over them.
            m_Arm.ToShow = [m_Wound, null];
            m_Arm.Effects = [m_Blood, null];

            m_Point = AgentWorld.Point(scene, "Start", new Vector3(0, 2, 0));
        });
        m_Agent.Initialize(m_World.Director);
        m_Arm.Initialize(m_Agent);
        // The arm has to be in the agent's list before Spawn, since spawning the agent is what
        // puts its parts back.
        m_Agent.Bodyparts.Add(m_Arm);
        m_Agent.Spawn(m_Point);
    }

    /// <summary>
    /// Looked up again on each use, because a test may destroy the joint and the next spawn then
    /// has to supply another one.
    /// </summary>
    private ConeTwistJoint? Joint => m_Arm.GetComponent<ConeTwistJoint>();

    private void AssertAttachedAndHolding()
    {
        Assert.True(m_Mesh.ActiveSelf);
        Assert.False(m_Wound.ActiveSelf);
        // An infinite break force means that no load can break the joint while the arm is
        // attached.
        Assert.Equal(float.PositiveInfinity, Joint!.BreakForce);
        Assert.Same(m_Torso, Joint.ConnectedBody);
        m_World.StepSeconds(0.5f);
        Assert.False(Joint.IsBroken);
        // In the half second just stepped, a loose arm would have fallen about 1.2 units, far
        // beyond the 0.05 allowed here.
        Assert.True(Vector3.Distance(ArmAt, m_Arm.Transform.Position) < 0.05f, $"arm at {m_Arm.Transform.Position}");
    }

    private void SeparateAndFall()
    {
        m_Arm.Separate();

        Assert.False(m_Mesh.ActiveSelf);
        Assert.True(m_Wound.ActiveSelf);
        Assert.True(m_Blood.SceneObject.ActiveSelf);
        m_World.StepSeconds(1f);
        // Either outcome counts as separated: the joint component is gone, or it is still there
        // but broken.
        Assert.True(Joint is null or { IsBroken: true });
        // From y = 2, one second of free fall covers about 4.9 units, which puts the arm near
        // -2.9.
        Assert.True(m_Arm.Transform.Position.Y < 0f, $"arm at {m_Arm.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_torn_off_part_is_put_back_and_joined_on_the_next_spawn_and_tears_off_again(bool jointRemoved)
    {
        AssertAttachedAndHolding();
        SeparateAndFall();
        if (jointRemoved)
        {
            // In this case the spawn cannot mend the old joint and has to create one. The step
            // lets the removal take effect first.
            Component.Destroy(Joint);
            m_World.Step();
        }

        m_Agent.Spawn(m_Point);

        // Checked before any further step, so the spawn itself must have moved the arm back to its
        // place under the torso.
        Assert.Equal(new Vector3(0.5f, 0, 0), m_Arm.Transform.LocalPosition);
        AssertAttachedAndHolding();
        SeparateAndFall();
    }

    [Fact]
    public void A_part_without_a_joint_only_swaps_what_it_shows_and_gets_no_joint_on_reset()
    {
        var world = new AgentWorld((_, scene) =>
        {
            // The head gets neither a joint nor a body, and only one object to show.
            var head = scene.CreateObject("Head").AddComponent<SeparableBodypart>();
            head.ToShow = [scene.CreateObject("Stump")];
            head.ToShow[0]!.SetActive(false);
        });
        var head = world.Runtime.Scenes.FindFirst<SeparableBodypart>()!;
        head.Initialize(m_Agent);

        head.Separate();
        Assert.True(head.ToShow[0]!.ActiveSelf);
        head.ResetToDefault();

        Assert.False(head.ToShow[0]!.ActiveSelf);
        // The reset must not take a missing joint for a lost one and add it.
        Assert.Null(head.GetComponent<ConeTwistJoint>());
    }
}
