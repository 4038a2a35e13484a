using Engine.Scenes;
using Game;
using Game.Gameplay;
using Stillhouse.LevelCheck.Configurations;
using static Stillhouse.LevelCheck.LevelConventions;

namespace Stillhouse.LevelCheck.Winnability;

/// <summary>
/// Reads the level's interactive objects, doorway links and item points into a <see cref="LevelPuzzle"/> for one
/// set-up. Items that use the spawn system are spread over the points the game could give them: the free points
/// reserved for their id, else the common points; with neither they stay where the level placed them.
/// </summary>
internal sealed class PuzzleBuilder
{
    private readonly CheckedLevel m_Level;
    private readonly ActiveObjects m_Active;
    private readonly List<InteractiveObject> m_Components;
    private readonly Dictionary<InteractiveObject, int> m_Index = new();
    private readonly Dictionary<InteractiveObject, int> m_PoolOf = new();
    private readonly List<ItemPool> m_Pools = new();
    private readonly List<Engine.Navigation.NavMeshLink> m_Doorways;

    private PuzzleBuilder(CheckedLevel level, ActiveObjects active)
    {
        m_Level = level;
        m_Active = active;
        m_Components = level.Scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<InteractiveObject>(includeInactive: true)).ToList();
        for (int i = 0; i < m_Components.Count; i++) m_Index[m_Components[i]] = i;
        m_Doorways = Doorways.Links(level).ToList();
    }

    public static LevelPuzzle Build(CheckedLevel level, ActiveObjects active) => new PuzzleBuilder(level, active).Build();

    /// <summary>The director the game runs the level with: the one below the scene root, else any.</summary>
    public static GameplayDirector? DirectorOf(CheckedLevel level) =>
        level.Root?.GetComponentInChildren<GameplayDirector>(includeInactive: true)
        ?? level.Scene.RootObjects.Select(o => o.GetComponentInChildren<GameplayDirector>(includeInactive: true)).FirstOrDefault(d => d is not null);

    /// <summary>The designer-set final object of the director: its finish wins the game.</summary>
    public static Component? FinalObjectOf(GameplayDirector director) =>
        SerializedFields.Find(typeof(GameplayDirector), "m_FinalObject")?.GetValue(director) as Component;

    private LevelPuzzle Build()
    {
        var director = DirectorOf(m_Level);
        if (director is not null) SpreadSpawnedItems(director);
        var objects = m_Components.Select(ToPuzzleObject).ToList();
        for (int i = 0; i < objects.Count; i++)
            foreach (int remote in objects[i].Remotes) objects[remote].Controllers.Add(i);
        int final = director is not null && FinalObjectOf(director) is InteractiveObject finalObject && m_Index.TryGetValue(finalObject, out int f) ? f : -1;
        return new LevelPuzzle
        {
            IslandCount = m_Level.ClosedDoors.IslandCount,
            Objects = objects,
            Passages = Passages(),
            Pools = m_Pools,
            FinalObject = final,
        };
    }

    // The director spawns its items in hierarchy order, so earlier items take the reserved points first.
    private void SpreadSpawnedItems(GameplayDirector director)
    {
        var points = director.GetComponentsInChildren<ItemSpawnPoint>(includeInactive: true).Where(m_Active.IsActive).ToList();
        var common = Places(points.Where(p => !p.IsReserved));
        var reservedPools = new Dictionary<string, ItemPool>(StringComparer.Ordinal);
        var commonPools = new Dictionary<string, ItemPool>(StringComparer.Ordinal);
        int commonTaken = 0;
        foreach (var item in director.GetComponentsInChildren<CollectableInteractiveObject>(includeInactive: true))
        {
            if (!item.UseSpawnSystem || !IsItemActive(item)) continue;
            string id = item.ItemID;
            if (id.Length > 0 && points.Any(p => p.Allows(id)))
            {
                if (!reservedPools.TryGetValue(id, out var reserved))
                    reservedPools[id] = reserved = NewPool(id, Places(points.Where(p => p.Allows(id))));
                if (reserved.Count < reserved.Places.Count)
                {
                    Join(reserved, item);
                    continue;
                }
            }
            if (commonTaken >= common.Count) continue;
            if (!commonPools.TryGetValue(id, out var pool)) commonPools[id] = pool = NewPool(id, common);
            Join(pool, item);
            commonTaken++;
        }
    }

    private ItemPool NewPool(string id, IReadOnlyList<ItemPlace> places)
    {
        var pool = new ItemPool { ItemId = id, Places = places };
        m_Pools.Add(pool);
        return pool;
    }

    private void Join(ItemPool pool, CollectableInteractiveObject item)
    {
        pool.Items.Add(m_Index[item]);
        m_PoolOf[item] = m_Pools.IndexOf(pool);
    }

    private List<ItemPlace> Places(IEnumerable<ItemSpawnPoint> points) =>
        points.Select(p => new ItemPlace(new SpawnPoint(SpawnKind.Item, p),
            SpotAt(p.Transform.Position, ItemSpawnSnap, ContainerFrom(p.ParentOverride is { } over && over.SceneObject.Exists() ? over : p.Transform.Parent)))).ToList();

    // A spawned item is re-parented below its point, so only its own switch decides whether it is there.
    private bool IsItemActive(CollectableInteractiveObject item) => item.Enabled && m_Active.IsActiveSelf(item.SceneObject);

    private PuzzleObject ToPuzzleObject(InteractiveObject component)
    {
        int pool = m_PoolOf.TryGetValue(component, out int p) ? p : -1;
        var item = component as CollectableInteractiveObject;
        return new PuzzleObject
        {
            Component = component,
            IsActive = pool >= 0 ? IsItemActive(item!) : m_Active.IsActive(component),
            LockId = component.ActivationItemID,
            Finishes = component.FinishAfterActivation,
            IsRemoteOnly = component.IsRemotelyControledItem,
            Blockers = Indices(component.Blockers.Where(b => b is not null && m_Active.IsActive(b))),
            Remotes = Indices(component.RemotelyControlledItems.Where(r => r.Exists())),
            Spot = pool >= 0 ? Spot.OffMesh : SpotOf(component, item),
            // A storable item (ammunition) goes into store, never into the hand, so it opens nothing.
            ItemId = item is IStorableItem ? null : item?.ItemID,
            Pool = pool,
        };
    }

    private Spot SpotOf(InteractiveObject component, CollectableInteractiveObject? item)
    {
        if (component is OpenableInteractiveObject { Link: { } link } && m_Level.ClosedDoors.LinkIslands(link) is (int start, int end))
            return new Spot([start, end], -1);
        // Planks, chains and padlocks across an opening can be worked from either side of it.
        if (item is null && m_Doorways.FirstOrDefault(d => Doorways.Holds(d, component.Transform.Position)) is { } doorway
            && m_Level.ClosedDoors.LinkIslands(doorway) is (int near, int far))
            return new Spot([near, far], -1);
        return SpotAt(component.Transform.Position, UseReach, item is null ? -1 : ContainerFrom(component.Transform.Parent));
    }

    private Spot SpotAt(System.Numerics.Vector3 position, float radius, int container)
    {
        int island = m_Level.ClosedDoors.IslandAt(position, radius);
        return new Spot(island >= 0 ? [island] : [], container);
    }

    /// <summary>The nearest interactive object (not an item) on the chain from <paramref name="parent"/> up: what must be opened to get at an item there.</summary>
    private int ContainerFrom(Transform? parent)
    {
        for (var t = parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<InteractiveObject>() is { } holder and not CollectableInteractiveObject) return m_Index[holder];
        return -1;
    }

    private int[] Indices(IEnumerable<InteractiveObject?> components) =>
        components.Select(c => c is not null && m_Index.TryGetValue(c, out int i) ? i : -1).Where(i => i >= 0).ToArray();

    private List<Passage> Passages()
    {
        var doors = new Dictionary<Engine.Navigation.NavMeshLink, int>();
        for (int i = 0; i < m_Components.Count; i++)
            if (m_Components[i] is OpenableInteractiveObject { Link: { } link } door && m_Active.IsActive(door)) doors.TryAdd(link, i);
        var passages = new List<Passage>();
        foreach (var link in m_Level.Links)
        {
            if (m_Level.ClosedDoors.LinkIslands(link) is not (int from, int to)) continue;
            // A door switched off in this set-up leaves its doorway open.
            passages.Add(new Passage(from, to, link.Bidirectional, doors.TryGetValue(link, out int door) ? door : -1));
        }
        return passages;
    }
}
