/*
 * Answers which fields of a type hold designer data, by walking its inheritance chain with
 * reflection and caching the resulting array per type, so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>The designer-data fields of a type: public instance fields and those marked [Serialized], base types first.</summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => s_Cache.GetOrAdd(type, Collect);

    /// <summary>
    /// Searches base types first, so when a derived class hides a field of the same name, the base
    /// one is returned.
    /// </summary>
    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var field in Of(type))
            if (field.Name == name) return field;
        return null;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // DeclaredOnly keeps inherited fields from being listed twice, and asking each type in
            // turn reaches private base fields, which reflection on the derived type leaves out.
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsLiteral) continue;
                if (field.IsDefined(typeof(RuntimeOnlyAttribute))) continue;
                if (field.IsPublic || field.IsDefined(typeof(SerializedAttribute))) fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}
