using Engine.Scenes;

namespace Game.Gameplay;

// Item points: each goes to one item for the whole game. An item with an id prefers the free points reserved
// for that id and falls back to the common ones.
public sealed partial class SpawnManager
{
    private const int USED_ITEM_POINT_CAPACITY = 64;
    private const int FREE_ITEM_POINT_CAPACITY = 32;

    private readonly List<ItemSpawnPoint> m_UsedItemSpawnPoints = new(USED_ITEM_POINT_CAPACITY);
    private readonly List<ItemSpawnPoint> m_AvailableItemSpawnPoints = new(FREE_ITEM_POINT_CAPACITY);
    private readonly List<ItemSpawnPoint> m_ReservedItemSpawnPoints = new(FREE_ITEM_POINT_CAPACITY);
    private readonly List<ItemSpawnPoint> m_CommonItemSpawnPoints = new(FREE_ITEM_POINT_CAPACITY);

    public IReadOnlyList<ItemSpawnPoint> UsedItemSpawnPoints => m_UsedItemSpawnPoints;
    public IReadOnlyList<ItemSpawnPoint> ReservedItemSpawnPoints => m_ReservedItemSpawnPoints;
    public IReadOnlyList<ItemSpawnPoint> CommonItemSpawnPoints => m_CommonItemSpawnPoints;

    /// <summary>Puts the item on a random free point that fits it; with none it stays where the level placed it.</summary>
    public void SpawnItem(IPlayerItem item)
    {
        if (!item.UseSpawnSystem) return;

        m_AvailableItemSpawnPoints.Clear();
        if (!string.IsNullOrEmpty(item.ItemID))
            foreach (var point in m_ReservedItemSpawnPoints)
                if (point.Allows(item.ItemID)) m_AvailableItemSpawnPoints.Add(point);

        bool isCommon = m_AvailableItemSpawnPoints.Count == 0;
        if (isCommon) m_AvailableItemSpawnPoints.AddRange(m_CommonItemSpawnPoints);
        if (m_AvailableItemSpawnPoints.Count == 0) return;

        var chosen = m_AvailableItemSpawnPoints[Random.Range(0, m_AvailableItemSpawnPoints.Count)];
        (isCommon ? m_CommonItemSpawnPoints : m_ReservedItemSpawnPoints).Remove(chosen);
        m_UsedItemSpawnPoints.Add(chosen);

        var parent = chosen.ParentOverride is { } over && over.SceneObject.Exists() ? over : chosen.Transform.Parent;
        if (parent is not null) item.Transform.SetParent(parent, keepWorld: true);
        item.Spawn(chosen);
    }

    private void ClearItemPoints()
    {
        m_UsedItemSpawnPoints.Clear();
        m_AvailableItemSpawnPoints.Clear();
        m_ReservedItemSpawnPoints.Clear();
        m_CommonItemSpawnPoints.Clear();
    }

    private void AddFreeItemPoint(ItemSpawnPoint point) =>
        (point.IsReserved ? m_ReservedItemSpawnPoints : m_CommonItemSpawnPoints).Add(point);
}
