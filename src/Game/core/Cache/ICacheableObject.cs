namespace Game;

/// <summary>An item kept in a <see cref="Cache"/>.</summary>
public interface ICacheableObject
{
    /// <summary>The id the item is pooled under.</summary>
    string ID { get; }

    /// <summary>Set by the cache; the item calls it with itself when it is done.</summary>
    ReturnToCacheDelegate ReturnToCache { set; }
}
