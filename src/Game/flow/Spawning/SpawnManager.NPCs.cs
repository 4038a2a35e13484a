using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.Gameplay;

// The NPC cache: copies of the templates made up front and kept inactive until a script spawns one.
public sealed partial class SpawnManager
{
    private const int NPC_CAPACITY = 4;

    [Serialized] private Agent?[] m_NPCPrefabs = [];

    private readonly List<Agent> m_NPCCache = new(NPC_CAPACITY);
    private readonly List<Agent> m_SpawnedNPCs = new(NPC_CAPACITY);

    /// <summary>The NPCs in the game now, in the order they were spawned.</summary>
    public IReadOnlyList<Agent> NPCs => m_SpawnedNPCs;

    /// <summary>The inactive NPCs ready for use.</summary>
    public IReadOnlyList<Agent> CachedNPCs => m_NPCCache;

    /// <summary>An NPC of the point's type, initialised and spawned there; none when the type has no template.</summary>
    public Agent? SpawnNPC(NPCSpawnPoint spawnPoint)
    {
        var npc = TakeFromCache(spawnPoint.Type);
        if (npc is null || m_Director is null) return null;
        npc.Initialize(m_Director);
        npc.Spawn(spawnPoint);
        m_SpawnedNPCs.Add(npc);
        return npc;
    }

    public void DespawnNPC(Agent npc)
    {
        npc.Despawn();
        ReturnToCache(npc);
    }

    private void FillNPCCache()
    {
        m_NPCCache.Clear();
        m_SpawnedNPCs.Clear();
        for (int t = 0; t < m_NPCPrefabs.Length; t++)
        {
            var template = m_NPCPrefabs[t];
            if (template is not INPCTemplate kind)
            {
                Log.Error($"SpawnManager on \"{SceneObject.Path}\": NPC template {t} is {(template.Exists() ? "not an NPC" : "not set")}; it is skipped");
                continue;
            }
            for (int i = 0; i < kind.PreCacheAmount; i++)
            {
                var copy = CreateCopy(template);
                if (copy is null) break;
                copy.SceneObject.Name = $"{copy.SceneObject.Name} {i}";
                ReturnToCache(copy);
            }
        }
    }

    private void ReturnToCache(Agent npc)
    {
        npc.SetActive(false);
        m_SpawnedNPCs.Remove(npc);
        m_NPCCache.Add(npc);
    }

    // Most recently cached first; with none of the type cached a new copy is made from the first matching template.
    private Agent? TakeFromCache(ENPCType type)
    {
        for (int i = m_NPCCache.Count - 1; i >= 0; i--)
        {
            var cached = m_NPCCache[i];
            if (cached is not INPCTemplate kind || kind.Type != type) continue;
            m_NPCCache.RemoveAt(i);
            return cached;
        }
        foreach (var template in m_NPCPrefabs)
            if (template is INPCTemplate kind && kind.Type == type) return CreateCopy(template);
        Log.Error($"SpawnManager on \"{SceneObject.Path}\": no NPC template of type {type}; none is spawned");
        return null;
    }

    private Agent? CreateCopy(Agent template)
    {
        var copy = Runtime.Instantiate(template.SceneObject, Transform).GetComponent<Agent>();
        if (copy is null || m_Director is null) return copy;
        copy.Initialize(m_Director);
        return copy;
    }
}
