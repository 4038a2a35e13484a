namespace TessalyPlay.PortalLibrary;

/// <summary>
/// A set by object identity that iterates in insertion order (never hash order, so passes are deterministic).
/// Read by index: the pass walks these every frame and must not allocate enumerators.
/// </summary>
public sealed class OrderedRefSet<T> where T : class
{
    private readonly OrderedDictionary<T, bool> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    public T this[int index] => entries.GetAt(index).Key;

    public bool Add(T item) => entries.TryAdd(item, true);

    public bool Remove(T item) => entries.Remove(item);

    public bool Contains(T item) => entries.ContainsKey(item);

    public void Clear() => entries.Clear();

    /// <summary>Drops the entries the predicate rejects, keeping the order of the rest.</summary>
    public void RemoveWhere(Func<T, bool> drop)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (drop(entries.GetAt(i).Key)) entries.RemoveAt(i);
    }
}
