using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A scripted scene: firing spawns an NPC at each of its spawn points, and the event runs until the last of them
/// has played its script out.
/// </summary>
public sealed class AIScriptScaryObject : ScaryObject
{
    private const int NPC_CAPACITY = 4;

    [Serialized] private NPCSpawnPoint?[] m_Spawnpoints = [];

    private readonly List<NPC> m_SpawnedNPCs = new(NPC_CAPACITY);

    /// <summary>The NPCs of the last firing.</summary>
    public IReadOnlyList<NPC> SpawnedNPCs => m_SpawnedNPCs;

    // Asking is what ends the event: once no NPC of it runs a script any more it deactivates itself.
    public override bool IsRunning
    {
        get
        {
            if (IsExpired || m_SpawnedNPCs.Count == 0) return false;
            for (int i = m_SpawnedNPCs.Count - 1; i >= 0; i--)
                if (m_SpawnedNPCs[i].Exists() && m_SpawnedNPCs[i].IsScriptRunning) return true;
            Deactivate();
            return false;
        }
    }

    protected override void OnInitialize()
    {
        if ((m_Spawnpoints ?? []).All(point => !point.Exists()))
            Engine.Diagnostics.Log.Error($"AIScriptScaryObject on \"{SceneObject.Path}\": no NPC spawn points; firing spawns nobody");
    }

    protected override void OnActivate(Collider? player)
    {
        m_SpawnedNPCs.Clear();
        if (GameplayDirector?.SpawnManager is not { } spawner) return;
        foreach (var point in m_Spawnpoints ?? [])
        {
            if (!point.Exists()) continue;
            if (spawner.SpawnNPC(point) is NPC npc) m_SpawnedNPCs.Add(npc);
        }
    }

    protected override void OnDeactivate() => m_SpawnedNPCs.Clear();
}
