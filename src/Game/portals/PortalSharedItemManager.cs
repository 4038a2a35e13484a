/*
 * Gives each renderer or light one entry that its rooms and portals share, so a holder can tell
 * whether another still shows the item. The first claim creates the entry, and removing the last
 * holder drops it.
 */
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary;

/// <summary>The registry of shared renderers or lights: one entry per item (by identity) with all its containers.</summary>
public sealed class PortalSharedItemManager<T> where T : Component
{
    private readonly Dictionary<T, PortalSharedItem<T>> items = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public PortalSharedItem<T> FindOrCreate(T item)
    {
        if (!items.TryGetValue(item, out var entry)) items[item] = entry = new PortalSharedItem<T>(item);
        return entry;
    }

    public PortalSharedItem<T>? Find(T item) => items.GetValueOrDefault(item);

    public PortalSharedItem<T> Add(T item, Room room)
    {
        var entry = FindOrCreate(item);
        entry.Add(room);
        return entry;
    }

    public PortalSharedItem<T> Add(T item, Portal portal)
    {
        var entry = FindOrCreate(item);
        entry.Add(portal);
        return entry;
    }

    /// <summary>
    /// ToList makes the claims now and once; a lazy sequence would register nothing until walked.
    /// </summary>
    public IReadOnlyList<PortalSharedItem<T>> Add(IEnumerable<T> items, Room room) => items.Select(item => Add(item, room)).ToList();

    public IReadOnlyList<PortalSharedItem<T>> Add(IEnumerable<T> items, Portal portal) => items.Select(item => Add(item, portal)).ToList();

    /// <summary>
    /// Null means no room or no entry; otherwise the entry comes back even if just dropped, so Find
    /// tells whether holders remain.
    /// </summary>
    public PortalSharedItem<T>? Remove(T item, Room? room)
    {
        if (room is null || Find(item) is not { } entry) return null;
        entry.Remove(room);
        CleanupItem(entry);
        return entry;
    }

    public PortalSharedItem<T>? Remove(T item, Portal? portal)
    {
        if (portal is null || Find(item) is not { } entry) return null;
        entry.Remove(portal);
        CleanupItem(entry);
        return entry;
    }

    public void CleanupItem(PortalSharedItem<T> entry)
    {
        // With two holders, one removal leaves 1 and the entry stays; the next leaves 0 and drops
        // it.
        if (entry.References() <= 0) items.Remove(entry.item);
    }
}
