using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Finds component types by the name a content file uses: the short name ("MeshRenderer") or the full name
/// ("Engine.Rendering.MeshRenderer"; nested types as "Outer+Inner" or "Outer.Inner"). Every loaded assembly that
/// builds on the engine is searched, including ones loaded later; <see cref="Register"/> adds one explicitly (and
/// loads it). A short name shared by two types is never guessed: the answer does not depend on load order.
/// </summary>
public static class ComponentTypes
{
    private static readonly object s_Lock = new();
    private static readonly HashSet<Assembly> s_Scanned = new();
    private static readonly Dictionary<string, List<Type>> s_ByName = new(StringComparer.Ordinal);
    private static readonly string s_EngineAssemblyName = typeof(Component).Assembly.GetName().Name!;
    private static volatile bool s_AssembliesChanged = true;

    static ComponentTypes() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => s_AssembliesChanged = true;

    public static void Register(Assembly assembly)
    {
        lock (s_Lock) Scan(assembly);
    }

    public static bool TryResolve(string name, [NotNullWhen(true)] out Type? type, out string error)
    {
        lock (s_Lock)
        {
            ScanNewAssemblies();
            type = null;
            if (!s_ByName.TryGetValue(name, out var matches))
            {
                error = $"unknown component type \"{name}\"{NameSuggestions.DidYouMean(name, s_ByName.Keys)}";
                return false;
            }
            if (matches.Count > 1)
            {
                var full = matches.Select(t => $"{t.FullName} ({t.Assembly.GetName().Name})").Order(StringComparer.Ordinal);
                error = $"component type name \"{name}\" is ambiguous, write the full name: {string.Join(", ", full)}";
                return false;
            }
            type = matches[0];
            error = "";
            return true;
        }
    }

    private static void ScanNewAssemblies()
    {
        if (!s_AssembliesChanged) return;
        // Cleared first: an assembly loading while we scan sets it again and is picked up next time.
        s_AssembliesChanged = false;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (BuildsOnEngine(assembly)) Scan(assembly);
    }

    private static bool BuildsOnEngine(Assembly assembly) =>
        !assembly.IsDynamic && (assembly == typeof(Component).Assembly || assembly.GetReferencedAssemblies().Any(r => r.Name == s_EngineAssemblyName));

    private static void Scan(Assembly assembly)
    {
        if (!s_Scanned.Add(assembly)) return;
        foreach (var type in LoadableTypes(assembly))
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters) continue;
            Add(type.Name, type);
            if (type.FullName is not { } fullName) continue;
            Add(fullName, type);
            Add(fullName.Replace('+', '.'), type);
        }
    }

    private static void Add(string name, Type type)
    {
        if (!s_ByName.TryGetValue(name, out var list)) s_ByName[name] = list = new List<Type>(1);
        if (!list.Contains(type)) list.Add(type);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
