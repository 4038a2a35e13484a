namespace Game;

/// <summary>Array helpers that treat a missing array as empty. Random picks come from <see cref="CollectionExtensions"/>.</summary>
public static class ArrayExtensions
{
    public static int SafeLength<T>(this T[]? array) => array?.Length ?? 0;

    /// <summary>True when some element equals the item; false for a missing array.</summary>
    public static bool Contains<T>(this T[]? array, T item) => array is not null && Array.IndexOf(array, item) >= 0;
}
