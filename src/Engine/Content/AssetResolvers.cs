using System.Collections.Concurrent;

namespace Engine.Content;

/// <summary>
/// Turns an asset name written in a content file (a mesh "Box", a clip "Sounds/Door") into the shared object of a
/// given type. Subsystems register a resolver for their asset types; the scene loader asks here for every field
/// of such a type. A resolver returns null for a name it does not know.
/// </summary>
public static class AssetResolvers
{
    private static readonly ConcurrentDictionary<Type, Func<string, object?>> s_Resolvers = new();

    public static void Register<T>(Func<string, T?> resolve) where T : class => s_Resolvers[typeof(T)] = name => resolve(name);

    public static bool Handles(Type type) => s_Resolvers.ContainsKey(type);

    /// <summary>The asset, or null when no resolver handles the type or the name is unknown.</summary>
    public static object? Resolve(Type type, string name) => s_Resolvers.TryGetValue(type, out var resolve) ? resolve(name) : null;
}
