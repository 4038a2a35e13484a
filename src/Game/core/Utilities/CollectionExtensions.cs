using Engine.Scenes;
using Engine.Time;

namespace Game;

/// <summary>List helpers that treat a missing list as empty. The reading ones serve arrays as well.</summary>
public static class CollectionExtensions
{
    public static int SafeCount<T>(this IReadOnlyCollection<T>? list) => list?.Count ?? 0;

    /// <summary>A uniformly random element; the default (null) for an empty or missing list.</summary>
    public static T? GetRandomItem<T>(this IReadOnlyList<T>? list, GameRandom random)
    {
        int index = list.GetRandomItemIndex(random);
        return index < 0 ? default : list![index];
    }

    /// <summary>A uniformly random index; -1 for an empty or missing list.</summary>
    public static int GetRandomItemIndex<T>(this IReadOnlyList<T>? list, GameRandom random) =>
        list is { Count: > 0 } ? random.Range(0, list.Count) : -1;

    /// <summary>Count - 1; -1 for an empty or missing list.</summary>
    public static int GetLastItemIndex<T>(this IReadOnlyCollection<T>? list) => list.SafeCount() - 1;

    public static T? GetFirstItem<T>(this List<T>? list, bool remove) => TakeAt(list, 0, remove);

    public static T? GetLastItem<T>(this List<T>? list, bool remove) => TakeAt(list, list.GetLastItemIndex(), remove);

    /// <summary>Appends the item unless it is missing (null or a destroyed scene object); whether it appended.</summary>
    public static bool AddNotNull<T>(this List<T>? list, T? item)
    {
        if (list is null || item is null || item is EngineObject { IsDestroyed: true }) return false;
        list.Add(item);
        return true;
    }

    /// <summary>Appends the item unless an equal element is already there; whether it appended.</summary>
    public static bool AddUnique<T>(this List<T>? list, T item)
    {
        if (list is null || list.Contains(item)) return false;
        list.Add(item);
        return true;
    }

    /// <summary>Shuffles in place (Fisher-Yates from the end), drawing from the given random source so runs repeat.</summary>
    public static void Shuffle<T>(this IList<T>? list, GameRandom random)
    {
        if (list is null) return;
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    private static T? TakeAt<T>(List<T>? list, int index, bool remove)
    {
        if (list is null || list.Count == 0) return default;
        var item = list[index];
        if (remove) list.RemoveAt(index);
        return item;
    }
}
