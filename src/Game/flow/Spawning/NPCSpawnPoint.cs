using Engine.Scenes;

namespace Game;

/// <summary>Where a scripted non-player character of the given type is spawned.</summary>
public sealed class NPCSpawnPoint : AgentSpawnPoint
{
    [Serialized] private ENPCType m_NPCType = ENPCType.NPCPrisoner;

    public ENPCType Type => m_NPCType;
}
