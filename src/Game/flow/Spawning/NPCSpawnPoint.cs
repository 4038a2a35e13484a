using Engine.Scenes;
using Game.Gameplay.AI;

namespace Game;

/// <summary>Where a scripted non-player character of the given type is spawned, with the script it runs there.</summary>
public sealed class NPCSpawnPoint : AgentSpawnPoint
{
    [Serialized] private ENPCType m_NPCType = ENPCType.NPCPrisoner;
    [Serialized] private AIScriptDataList m_ScriptData = new();

    public ENPCType Type => m_NPCType;

    /// <summary>The commands an NPC spawned here runs, in order.</summary>
    public IReadOnlyList<AIScriptCommandData> Commands => m_ScriptData?.Data ?? [];
}
