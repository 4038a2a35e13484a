/*
 * Each helper runs at once, not lazily, and returns the sequence it was given so that calls can be
 * chained; a lazily built sequence is therefore enumerated again by whoever reads the result.
 */
namespace TessalyPlay.PortalLibrary.Extensions;

/// <summary>Small sequence helpers of the portal library.</summary>
public static class EnumerableExtensions
{
    public static IEnumerable<T> AddTo<T>(this IEnumerable<T> sequence, ICollection<T> collection)
    {
        foreach (var item in sequence) collection.Add(item);
        return sequence;
    }

    public static IEnumerable<T> Each<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence) action(item);
        return sequence;
    }

    public static IEnumerable<T> EachNotNull<T>(this IEnumerable<T> sequence, Action<T> action) where T : class
    {
        foreach (var item in sequence)
            if (item is not null) action(item);
        return sequence;
    }

    /// <summary>
    /// Walks by index and reads Count afresh at each step, so items the action appends are visited
    /// too.
    /// </summary>
    public static IList<T> Each<T>(this IList<T> list, Action<T> action)
    {
        for (int i = 0; i < list.Count; i++) action(list[i]);
        return list;
    }
}
