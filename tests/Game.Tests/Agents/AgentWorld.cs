/*
 * Gives the agent tests their world and makes the agents, components and spawn points they put in
 * it. Agents and components made here write to the one Log, so their hooks appear in the order
 * they were called. Initialising and spawning are left to the test.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Support;

namespace Game.Tests.Agents;

/// <summary>
/// An engine with physics and one code-built scene holding a director stand-in and whatever the test adds,
/// stepped at a fixed 1/60 s. The scene is running once the constructor returns.
/// </summary>
internal sealed class AgentWorld
{
    private readonly FixedStepping m_Stepping;

    public AgentWorld(Action<AgentWorld, Scene> build)
    {
        m_Stepping = new FixedStepping(Runtime);
        PhysicsWorld.Install(Runtime);
        Runtime.Scenes.Register("Agents", scene =>
        {
            // Made before the test's own callback runs, so that callback can already use Director.
            Director = scene.CreateObject("Director").AddComponent<StandInDirector>();
            build(this, scene);
        });
        Runtime.Scenes.LoadScene("Agents");
        Step();
    }

    /// <summary>
    /// Created by an initialiser, which runs before the constructor body that relies on it.
    /// </summary>
    public Runtime Runtime { get; } = new(randomSeed: 7) { RethrowHookErrors = true };
    public StandInDirector Director { get; private set; } = null!;
    public List<string> Log { get; } = new();

    public void Step(int frames = 1) => m_Stepping.Step(frames);

    public void StepSeconds(float seconds) => m_Stepping.StepSeconds(seconds);

    public RecordingAgent Agent(Scene scene, string name, Vector3 position = default)
    {
        var agent = scene.CreateObject(name, position).AddComponent<RecordingAgent>();
        // Replaces the agent's private list at once; hooks that ran before this would be missing
        // from the shared log.
        agent.Log = Log;
        return agent;
    }

    public RecordingAgentComponent Component(SceneObject on)
    {
        var component = on.AddComponent<RecordingAgentComponent>();
        component.Log = Log;
        return component;
    }

    public static SpawnPoint Point(Scene scene, string name, Vector3 position, float yawDegrees = 0f)
    {
        var point = scene.CreateObject(name, position);
        point.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0, yawDegrees, 0);
        return point.AddComponent<SpawnPoint>();
    }
}
