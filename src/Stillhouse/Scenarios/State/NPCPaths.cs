/*
 * Registers four counts taken from the SpawnManager, which is looked up through the
 * GameplayDirector on each read, so no reference outlives its scene.
 */
using Engine.Scenes;
using Game.Gameplay;

namespace Stillhouse.Scenarios.State;

/// <summary>The scripted characters in play, for scripts; null outside a gameplay scene.</summary>
internal static class NPCPaths
{
    public static void Register()
    {
        ScenarioStatePaths.Register("npc.Count", runtime => Spawner(runtime)?.NPCs.Count);
        // The type pattern skips entries that are not an NPC, so this can be lower than npc.Count.
        ScenarioStatePaths.Register("npc.Running", runtime => Spawner(runtime)?.NPCs.Count(npc => npc is NPC { IsScriptRunning: true }));
        ScenarioStatePaths.Register("npc.Cached", runtime => Spawner(runtime)?.CachedNPCs.Count);
        ScenarioStatePaths.Register("npc.Dragging", runtime => Spawner(runtime)?.NPCs.Count(npc => npc is NPC { Dragger.IsDragging: true }));
    }

    private static SpawnManager? Spawner(Runtime runtime) => runtime.Scenes.FindFirst<GameplayDirector>()?.SpawnManager;
}
