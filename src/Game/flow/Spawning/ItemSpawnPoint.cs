using Engine.Scenes;

namespace Game;

/// <summary>
/// A place for an item. With allowed ids it is reserved for items with one of those ids; without, any item
/// that uses the spawn system may land here.
/// </summary>
public sealed class ItemSpawnPoint : SpawnPoint
{
    [Serialized] private string[] m_AllowedItems = [];
    [Serialized] private Transform? m_ParentOverride = null;
    [Serialized] private bool m_IsShiningAfterSpawn = false;

    public IReadOnlyList<string> AllowedItems => m_AllowedItems ?? [];

    /// <summary>Where a spawned item is parented instead of the point's own parent; may be unset.</summary>
    public Transform? ParentOverride => m_ParentOverride;

    public bool IsShiningAfterSpawn => m_IsShiningAfterSpawn;

    public bool IsReserved => AllowedItems.Count > 0;

    public bool Allows(string itemID)
    {
        foreach (var allowed in AllowedItems)
            if (string.Equals(allowed, itemID, StringComparison.Ordinal)) return true;
        return false;
    }
}
