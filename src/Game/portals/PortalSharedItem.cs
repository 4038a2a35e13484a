using Engine.Scenes;

namespace TessalyPlay.PortalLibrary;

/// <summary>
/// A renderer or light with every room and portal that holds it. It is seen while any of them is visible; a
/// reached but closed portal does not count.
/// </summary>
public sealed class PortalSharedItem<T> where T : Component
{
    /// <summary>Insertion-ordered, so the visibility test walks the containers in the order they claimed the item.</summary>
    private readonly List<KeyValuePair<PortalVolume, PortalSharedItemModifier>> containers = new();

    public PortalSharedItem(T item) => this.item = item ?? throw new ArgumentNullException(nameof(item));

    public readonly T item;

    public void Add(Room room) => Set(room, new PortalSharedItemModifier(room.IsVisible));

    public void Add(Portal portal) => Set(portal, new PortalSharedItemModifier(portal.IsVisible));

    public void Remove(Room room) => RemoveContainer(room);

    public void Remove(Portal portal) => RemoveContainer(portal);

    public int References() => containers.Count;

    public bool IsVisible()
    {
        foreach (var container in containers)
            if (container.Value.IsVisible()) return true;
        return false;
    }

    /// <summary>Whether the room or portal holds this item.</summary>
    public bool IsHeldBy(PortalVolume container) => IndexOf(container) >= 0;

    /// <summary>
    /// Whether a holder shows its contents as of its last drawing update (a reached but closed portal does, though
    /// it does not count as visible): what an item that joins or leaves a holder must look like at once.
    /// </summary>
    public bool IsDisplayed()
    {
        foreach (var container in containers)
            if (container.Key.Exists() && container.Key.LastState == PortalVolume.VisibleState.Visible) return true;
        return false;
    }

    private void Set(PortalVolume container, PortalSharedItemModifier modifier)
    {
        ArgumentNullException.ThrowIfNull(container);
        int index = IndexOf(container);
        var entry = new KeyValuePair<PortalVolume, PortalSharedItemModifier>(container, modifier);
        if (index >= 0) containers[index] = entry;
        else containers.Add(entry);
    }

    private void RemoveContainer(PortalVolume container)
    {
        int index = IndexOf(container);
        if (index >= 0) containers.RemoveAt(index);
    }

    private int IndexOf(PortalVolume container)
    {
        for (int i = 0; i < containers.Count; i++)
            if (ReferenceEquals(containers[i].Key, container)) return i;
        return -1;
    }
}
