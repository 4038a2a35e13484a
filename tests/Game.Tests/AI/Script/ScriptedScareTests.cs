/*
 * Runs a scripted scare from activation to its end, with two NPCs whose scripts differ in length.
 * The level callback builds the spawn points and the scare while the world is being set up; the
 * test then activates the scare and steps past each script's end in turn. The scare counts as
 * running until the longer script is over, and only then can it be activated again.
 */
using System.Numerics;
using Game.Gameplay;
using Game.Gameplay.AI;
using Game.Tests.Agents.NPC;
using Game.Tests.Core;
using Game.Tests.Flow.Director;

namespace Game.Tests.AI.Script;

[Collection(MessageBusCollection.Name)]
public sealed class ScriptedScareTests
{
    [Fact]
    public void Firing_spawns_an_npc_at_each_point_and_the_scare_runs_until_the_last_script_ends()
    {
        AIScriptScaryObject scare = null!;
        using var world = new NPCWorld(withScares: true, level: (w, director) =>
        {
            var quick = w.Point("Quick", new Vector3(2f, 0f, 5f), ENPCType.NPCPrisoner,
                new AIScriptCommandData { Type = ECommandType.Idle, Duration = 0.5f });
            var slow = w.Point("Slow", new Vector3(-2f, 0f, 5f), ENPCType.NPCButcher,
                new AIScriptCommandData { Type = ECommandType.Idle, Duration = 1.5f }, new AIScriptCommandData { Type = ECommandType.Despawn });
            scare = director.CreateChild("Scene").AddComponent<AIScriptScaryObject>();
            DirectorWorld.Author(scare, "m_ActivationType", EActivationType.Immediate);
            DirectorWorld.Author(scare, "m_Activations", new IntRange(0, 0));
            // The null entry stands for an unassigned point: it must be skipped, leaving two NPCs
            // in list order with the butcher at index 1.
            DirectorWorld.Author(scare, "m_Spawnpoints", new NPCSpawnPoint?[] { quick, null, slow });
        });

        Assert.True(scare.Activate(null));
        Assert.Equal([ENPCType.NPCPrisoner, ENPCType.NPCButcher], scare.SpawnedNPCs.Select(n => n.Type));
        var butcher = scare.SpawnedNPCs[1];
        Assert.Equal(new Vector3(-2f, 0f, 5f), butcher.Position);
        Assert.True(scare.IsRunning);
        Assert.False(scare.IsActivationReady);

        // At 1 s the 0.5 s script has ended but the 1.5 s one has not. The next 0.6 s brings the
        // total to 1.6 s, past both.
        world.StepSeconds(1f);
        Assert.True(scare.IsRunning);
        world.StepSeconds(0.6f);
        Assert.False(butcher.IsSpawned);
        Assert.False(scare.IsRunning);
        Assert.Empty(scare.SpawnedNPCs);
        Assert.True(scare.IsActivationReady);
    }
}
