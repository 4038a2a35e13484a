namespace Game;

/// <summary>
/// A pool of items keyed by id. A request that finds no free item of its id makes one, plus the increment more
/// when the increment is 2 or above. Items come back through the callback the cache gives them; the owner hides
/// and shows them, and the cache never destroys one.
/// </summary>
public sealed class Cache
{
    private readonly List<ICacheableObject> m_Used = new();
    private readonly List<ICacheableObject> m_Unused = new();
    private readonly CreateItemDelegate m_CreateItem;
    private readonly int m_Increment;

    public Cache(CreateItemDelegate createItem, int increment)
    {
        m_CreateItem = createItem;
        m_Increment = increment;
    }

    /// <summary>Free items over all ids.</summary>
    public int Count => m_Unused.Count;

    public void CreateItems(string id, int count)
    {
        for (int i = 0; i < count; i++) CreateItem(id);
    }

    public ICacheableObject CreateItem(string id)
    {
        var item = m_CreateItem(id);
        item.ReturnToCache = ReturnToCache;
        m_Unused.Add(item);
        return item;
    }

    public ICacheableObject Get(string id)
    {
        int index = IndexOfFree(id);
        if (index < 0)
        {
            index = m_Unused.Count;
            CreateItem(id);
            if (m_Increment >= 2) CreateItems(id, m_Increment);
        }
        var item = m_Unused[index];
        m_Unused.RemoveAt(index);
        m_Used.Add(item);
        return item;
    }

    /// <summary>
    /// Moves the item to the free list. An item the cache never handed out is taken in as well; one that is
    /// already free stays listed once, so it can never be handed out twice.
    /// </summary>
    public void ReturnToCache(ICacheableObject item)
    {
        if (IndexOf(m_Unused, item) >= 0) return;
        int used = IndexOf(m_Used, item);
        if (used >= 0) m_Used.RemoveAt(used);
        m_Unused.Add(item);
    }

    /// <summary>Forgets every item; they stay as they are, and later requests create new ones.</summary>
    public void Clear()
    {
        m_Used.Clear();
        m_Unused.Clear();
    }

    private int IndexOfFree(string id)
    {
        for (int i = 0; i < m_Unused.Count; i++)
            if (string.Equals(m_Unused[i].ID, id, StringComparison.Ordinal)) return i;
        return -1;
    }

    // By identity: pooled components compare equal to each other once destroyed.
    private static int IndexOf(List<ICacheableObject> items, ICacheableObject item)
    {
        for (int i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i], item)) return i;
        return -1;
    }
}
