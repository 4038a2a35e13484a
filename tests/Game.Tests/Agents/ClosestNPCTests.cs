/*
 * Checks the search for the NPC nearest to a given agent. The constructor places and initialises
 * four agents along the x axis, and each test decides which of them the director lists as spawned.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Gameplay;

namespace Game.Tests.Agents;

public sealed class ClosestNPCTests
{
    private readonly AgentWorld m_World;
    private readonly Dictionary<string, RecordingAgent> m_Npcs = new();

    /// <summary>The asking NPC at the origin and three others at 5, 2 and 9 along x; none spawned yet.</summary>
    public ClosestNPCTests()
    {
        m_World = new AgentWorld((world, scene) =>
        {
            foreach (var (name, x) in new[] { ("Asker", 0f), ("Five", 5f), ("Two", 2f), ("Nine", 9f) })
                m_Npcs[name] = world.Agent(scene, name, new Vector3(x, 0, 0));
        });
        foreach (var npc in m_Npcs.Values) npc.Initialize(m_World.Director);
    }

    /// <summary>
    /// The asker is at distance 0 from itself and would win whenever listed, so it must be left
    /// out; alone in the list it finds nothing. In the third row 2 beats 5 and 9, whatever the list
    /// order.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Asker" }, null)]
    [InlineData(new[] { "Asker", "Five", "Nine" }, "Five")]
    [InlineData(new[] { "Nine", "Asker", "Two", "Five" }, "Two")]
    [InlineData(new[] { "Nine" }, "Nine")]
    [InlineData(new string[0], null)]
    public void The_nearest_other_spawned_npc_is_found(string[] spawned, string? expected)
    {
        m_World.Director.SpawnedNPCs.AddRange(spawned.Select(name => m_Npcs[name]));

        Assert.Equal(expected, AgentUtils.GetClosestNPC(m_Npcs["Asker"])?.Name);
    }

    [Fact]
    public void A_destroyed_npc_still_listed_is_passed_over_and_an_agent_without_a_director_finds_none()
    {
        m_World.Director.SpawnedNPCs.AddRange([m_Npcs["Two"], m_Npcs["Five"]]);
        // At distance 2 it would beat Five if destroyed entries were still counted.
        Component.Destroy(m_Npcs["Two"].SceneObject);
        m_World.Step();

        Assert.Same(m_Npcs["Five"], AgentUtils.GetClosestNPC(m_Npcs["Asker"]));

        // Never initialised, so it has no director to ask.
        var loner = m_World.Agent(m_World.Runtime.Scenes.ActiveScene, "Loner");
        Assert.Null(AgentUtils.GetClosestNPC(loner));
    }
}
