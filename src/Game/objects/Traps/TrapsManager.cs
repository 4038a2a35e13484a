using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Gameplay.AI;

namespace Game.Gameplay;

/// <summary>
/// Keeps the traps the enemy lays in a pool, places one where the enemy asks unless another lies too close, and
/// takes them all away when the player dies.
/// </summary>
public sealed class TrapsManager : GameplayManager, ITrapsManager, ITrapLayer
{
    /// <summary>Two traps never lie closer than this.</summary>
    public const float MIN_TRAP_DISTANCE = 0.25f;

    [Serialized] private Trap?[] m_Prefabs = [];
    [Serialized] private int m_PrecacheAmount = 6;

    private Cache? m_Cache;
    private GameplayDirector? m_Director;
    private readonly List<Trap> m_SpawnedTraps = new();

    /// <summary>Traps placed and not yet taken away, in placement order.</summary>
    public IReadOnlyList<Trap> SpawnedTraps => m_SpawnedTraps;

    /// <summary>Free traps in the pool.</summary>
    public int CachedCount => m_Cache?.Count ?? 0;

    public bool CanSpawnTrap(Vector3 position)
    {
        foreach (var trap in m_SpawnedTraps)
            if (Vector3.Distance(trap.Position, position) < MIN_TRAP_DISTANCE) return false;
        return true;
    }

    ITrap? ITrapLayer.SpawnTrap(Vector3 position) => SpawnTrap(position);

    /// <summary>Lays a trap at the position; none when another lies too close or the pool has none to give.</summary>
    public Trap? SpawnTrap(Vector3 position)
    {
        if (!CanSpawnTrap(position) || GetTrap() is not { } trap) return null;
        trap.Position = position;
        trap.Despawned = OnDespawned;
        trap.Spawn();
        m_SpawnedTraps.Add(trap);
        return trap;
    }

    public void DespawnAll()
    {
        // From the last laid; a trap that goes back at once drops out behind the walk.
        for (int i = m_SpawnedTraps.Count - 1; i >= 0; i--) m_SpawnedTraps[i].Despawn();
    }

    /// <summary>A trap of the first template's kind; none without templates.</summary>
    public Trap? GetTrap() => FirstTemplate() is { } template ? GetTrap(template.ID) : null;

    public Trap? GetTrap(string trapID)
    {
        // Only ids a template has reach the pool: its factory has nothing to make for any other.
        if (m_Cache is null || FindTemplate(trapID) is null) return null;
        return m_Cache.Get(trapID) as Trap;
    }

    protected override void OnInitialize(IGameplayDirector director)
    {
        m_Director = director as GameplayDirector;
        m_Cache = new Cache(CreateItem, 1);
        if (FirstTemplate() is null) Log.Error($"TrapsManager on \"{SceneObject.Path}\": no trap templates; the enemy lays no traps");
        if (m_PrecacheAmount <= 0) return;
        foreach (var template in m_Prefabs ?? [])
            if (template.Exists()) m_Cache.CreateItems(template.ID, m_PrecacheAmount);
    }

    private ICacheableObject CreateItem(string itemID)
    {
        var template = FindTemplate(itemID) ?? throw new InvalidOperationException($"no trap template with the id \"{itemID}\"");
        var trap = Runtime.Instantiate(template.SceneObject, Transform).GetComponent<Trap>()!;
        if (m_Director is not null) trap.Initialize(m_Director);
        trap.SetActive(false);
        return trap;
    }

    private void OnDespawned(Trap trap)
    {
        m_SpawnedTraps.Remove(trap);
        trap.Despawned = null;
    }

    private Trap? FirstTemplate()
    {
        foreach (var template in m_Prefabs ?? [])
            if (template.Exists()) return template;
        return null;
    }

    private Trap? FindTemplate(string id)
    {
        foreach (var template in m_Prefabs ?? [])
            if (template.Exists() && string.Equals(template.ID, id, StringComparison.Ordinal)) return template;
        return null;
    }
}
