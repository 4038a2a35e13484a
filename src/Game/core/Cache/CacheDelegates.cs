namespace Game;

/// <summary>Makes a new item for a cache id.</summary>
public delegate ICacheableObject CreateItemDelegate(string id);

/// <summary>Hands a finished item back to its cache.</summary>
public delegate void ReturnToCacheDelegate(ICacheableObject item);
