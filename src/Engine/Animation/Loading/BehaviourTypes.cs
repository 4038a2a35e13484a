/*
 * Keeps a name-to-type index of behaviour classes that grows as assemblies are loaded. TryResolve
 * first lets Scan index assemblies not seen before, then looks the name up and accepts it only if
 * exactly one type answers to it. The static index and the set of scanned assemblies are shared,
 * so both are used only under s_Lock.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// Finds <see cref="StateBehaviour"/> types by the name a controller file uses: the short name or the full name.
/// Every loaded assembly that builds on the engine is searched; a short name two types share must be written in full.
/// </summary>
internal static class BehaviourTypes
{
    private static readonly object s_Lock = new();
    private static readonly HashSet<Assembly> s_Scanned = new();
    private static readonly Dictionary<string, List<Type>> s_ByName = new(StringComparer.Ordinal);

    public static bool TryResolve(string name, [NotNullWhen(true)] out Type? type, out string error)
    {
        lock (s_Lock)
        {
            // Repeated on each lookup so that assemblies loaded since the last one are found;
            // s_Scanned keeps the repeat cheap.
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies()) Scan(assembly);
            type = null;
            error = "";
            if (!s_ByName.TryGetValue(name, out var matches))
            {
                error = $"unknown state behaviour type \"{name}\"{NameSuggestions.DidYouMean(name, s_ByName.Keys)}";
                return false;
            }
            if (matches.Count > 1)
            {
                error = $"state behaviour name \"{name}\" is ambiguous, write the full name: {string.Join(", ", matches.Select(t => t.FullName).Order(StringComparer.Ordinal))}";
                return false;
            }
            type = matches[0];
            return true;
        }
    }

    private static void Scan(Assembly assembly)
    {
        if (assembly.IsDynamic || !s_Scanned.Add(assembly)) return;
        var engine = typeof(StateBehaviour).Assembly;
        if (assembly != engine && !assembly.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) return;
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var type in types)
        {
            // A private parameterless constructor is enough, because ControllerReader creates
            // instances with nonPublic: true.
            if (type is null || type.IsAbstract || !typeof(StateBehaviour).IsAssignableFrom(type) || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null) continue;
            Add(type.Name, type);
            // Reflection writes a nested type as Outer+Inner; files write Outer.Inner.
            if (type.FullName is { } full) Add(full.Replace('+', '.'), type);
        }
    }

    private static void Add(string name, Type type)
    {
        if (!s_ByName.TryGetValue(name, out var list)) s_ByName[name] = list = new List<Type>(1);
        // A type outside a namespace has equal short and full names. Listing it twice would make
        // it look ambiguous.
        if (!list.Contains(type)) list.Add(type);
    }
}
