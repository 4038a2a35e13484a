/*
 * Pins down the order in which an agent passes its lifecycle steps to its components and to its
 * own hooks. The constructor builds a small hierarchy whose agent and components write into one
 * shared log, and leaves the agent uninitialised. Each test initialises it, takes it through
 * spawn, respawn, despawn, kill or deinitialise, and compares the log or the agent's state.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Gameplay;

namespace Game.Tests.Agents;

public sealed class AgentLifecycleTests
{
    private readonly AgentWorld m_World;
    private RecordingAgent m_Agent = null!;
    private SpawnPoint m_Point = null!;
    /// <summary>
    /// Sits on the inactive child, so checks made on it also show that inactive objects are
    /// reached.
    /// </summary>
    private RecordingAgentComponent m_Hidden = null!;

    /// <summary>An agent "Zombie" with components on itself, a child, a grandchild and an inactive child.</summary>
    public AgentLifecycleTests()
    {
        m_World = new AgentWorld((world, scene) =>
        {
            m_Agent = world.Agent(scene, "Zombie");
            world.Component(m_Agent.SceneObject);
            var body = m_Agent.SceneObject.CreateChild("Body");
            world.Component(body);
            world.Component(body.CreateChild("Hand"));
            var hidden = m_Agent.SceneObject.CreateChild("Hidden");
            hidden.SetActive(false);
            m_Hidden = world.Component(hidden);
            m_Point = AgentWorld.Point(scene, "Start", new Vector3(4, 0, -2), yawDegrees: 90f);
        });
    }

    /// <summary>
    /// Depth first, parent before child: Hand comes right after its parent Body and before Body's
    /// sibling Hidden. The expected logs depend on this order.
    /// </summary>
    private static readonly string[] Components = ["Zombie", "Body", "Hand", "Hidden"];

    private static string[] Each(string hook) => Components.Select(name => $"{hook}:{name}").ToArray();

    /// <summary>
    /// Spawning wraps the agent's own hook: the components hear "spawn" before it and "spawned"
    /// after it. The plain "despawn" entries also prove that the spawn point was already cleared,
    /// since a component logs a different text while one is set. A kill reaches the agent's hook
    /// alone.
    /// </summary>
    public static TheoryData<string, string[]> HookOrders => new()
    {
        { "initialize", [.. Each("init"), "initialized:agent"] },
        { "spawn", ["reset:agent", .. Each("spawn"), "spawn:agent", .. Each("spawned")] },
        { "spawn again", ["reset:agent", .. Each("spawn"), "spawn:agent", .. Each("spawned")] },
        { "respawn", [.. Each("respawn"), "respawn:agent"] },
        { "despawn", [.. Each("despawn"), "despawn:agent"] },
        { "kill", ["kill:agent:True:False"] },
        { "deinitialize", Each("deinit") },
    };

    [Theory]
    [MemberData(nameof(HookOrders))]
    public void Every_lifecycle_step_reaches_the_components_in_hierarchy_order_around_the_agents_own_hooks(string step, string[] expected)
    {
        // Brings the agent to the state the step needs, then clears the log so that only the step
        // under test is compared.
        if (step != "initialize") m_Agent.Initialize(m_World.Director);
        if (step is "spawn again" or "respawn" or "despawn") m_Agent.Spawn(m_Point);
        m_World.Log.Clear();

        switch (step)
        {
            case "initialize": m_Agent.Initialize(m_World.Director); break;
            case "spawn" or "spawn again": m_Agent.Spawn(m_Point); break;
            case "respawn": m_Agent.Respawn(m_Point); break;
            case "despawn": m_Agent.Despawn(); break;
            case "kill": m_Agent.Kill(useRagdoll: true, removeBodyParts: false, isSilent: true); break;
            case "deinitialize": m_Agent.Deinitialize(); break;
        }

        Assert.Equal(expected, m_World.Log);
    }

    [Fact]
    public void Initialising_again_even_by_another_director_changes_nothing()
    {
        var other = m_World.Runtime.Scenes.ActiveScene.CreateObject("Other").AddComponent<StandInDirector>();

        m_Agent.Initialize(m_World.Director);
        m_Agent.Initialize(other);

        Assert.Same(m_World.Director, m_Agent.GameplayDirector);
        Assert.Equal([.. Each("init"), "initialized:agent"], m_World.Log);
        // Four and not eight: the second call must not collect the components again.
        Assert.Equal(4, m_Agent.Components.Count);
        Assert.Same(m_Agent, m_Hidden.Owner);
    }

    [Fact]
    public void Spawn_shows_the_agent_on_the_point_facing_its_way_and_despawn_forgets_the_point_but_leaves_it_shown()
    {
        m_Agent.Initialize(m_World.Director);
        m_Agent.SetActive(false);

        Assert.Same(m_Agent, m_Agent.Spawn(m_Point));

        Assert.True(m_Agent.SceneObject.ActiveSelf);
        Assert.True(m_Agent.IsSpawned);
        Assert.Same(m_Point, m_Agent.SpawnPoint);
        Assert.Equal(new Vector3(4, 0, -2), m_Agent.Position);
        // A yaw of 90 degrees turns the forward axis from +Z to +X. The tolerance allows for
        // rounding in the rotation.
        Assert.True(Vector3.Distance(Vector3.UnitX, m_Agent.Forward) < 1e-4f, $"faces {m_Agent.Forward}");

        var elsewhere = AgentWorld.Point(m_World.Runtime.Scenes.ActiveScene, "Far", new Vector3(-9, 0, 9));
        // A respawn at another point leaves the agent's recorded spawn point as it was.
        m_Agent.Respawn(elsewhere);
        Assert.True(m_Agent.IsSpawned);
        Assert.Same(m_Point, m_Agent.SpawnPoint);

        m_Agent.Despawn();
        Assert.False(m_Agent.IsSpawned);
        Assert.Null(m_Agent.SpawnPoint);
        Assert.True(m_Agent.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_agent_is_ready_only_while_spawned_in_a_running_game()
    {
        // Readiness needs both conditions: it is false before the spawn, false when spawned with
        // no game running, true with both, and false again once despawned.
        Assert.False(m_Agent.IsSpawnedAndReady);
        m_Agent.Initialize(m_World.Director);
        m_Agent.Spawn(m_Point);
        Assert.False(m_Agent.IsSpawnedAndReady);

        m_World.Director.IsGameRunning = true;
        Assert.True(m_Agent.IsSpawnedAndReady);

        m_Agent.Despawn();
        Assert.False(m_Agent.IsSpawnedAndReady);
    }

    [Fact]
    public void A_component_destroyed_after_set_up_gets_no_more_lifecycle_calls()
    {
        m_Agent.Initialize(m_World.Director);
        Component.Destroy(m_Agent.SceneObject.GetChildComponentByName<RecordingAgentComponent>("Hand"));
        // The step lets the destruction take effect, and the log is cleared after it so that
        // nothing Hand wrote earlier can match.
        m_World.Step();
        m_World.Log.Clear();

        m_Agent.Spawn(m_Point);
        m_Agent.Despawn();

        Assert.DoesNotContain(m_World.Log, entry => entry.EndsWith(":Hand"));
        Assert.Contains("despawn:Hidden", m_World.Log);
    }

    [Fact]
    public void Deinitialising_clears_each_components_owner_after_its_hook()
    {
        m_Agent.Initialize(m_World.Director);

        m_Agent.Deinitialize();

        // The component noted its owner inside its own hook, so this shows the owner was still set
        // at that moment, and the next line that it is cleared afterwards.
        Assert.Same(m_Agent, m_Hidden.OwnerAtDeinitialize);
        Assert.Null(m_Hidden.Owner);
    }
}
