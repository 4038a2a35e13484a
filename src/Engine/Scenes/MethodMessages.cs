using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Delivery of "call the method with this name" messages to the components of one object.</summary>
internal static class MethodMessages
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_Cache = new();

    public static void Deliver(SceneObject target, string methodName, object? argument)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        // Snapshot: a receiver may add or remove components.
        var components = target.Components.ToArray();
        foreach (var component in components)
        {
            if (component.IsDestroyed) continue;
            foreach (var method in Candidates(component.GetType(), methodName))
            {
                var parameters = method.GetParameters();
                if (parameters.Length == 0) { Call(component, method, null); break; }
                if (Accepts(parameters[0].ParameterType, argument)) { Call(component, method, [argument]); break; }
            }
        }
    }

    private static bool Accepts(Type parameterType, object? argument) =>
        argument is null ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null : parameterType.IsInstanceOfType(argument);

    private static void Call(Component component, MethodInfo method, object?[]? arguments)
    {
        try { method.Invoke(component, arguments); }
        catch (TargetInvocationException e) { component.Runtime.ReportHookError(component, method.Name, e.InnerException ?? e); }
    }

    private static MethodInfo[] Candidates(Type type, string name) => s_Cache.GetOrAdd((type, name), key =>
    {
        var methods = new List<MethodInfo>();
        for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && !methods.Exists(x => x.GetBaseDefinition() == m.GetBaseDefinition()))
                    methods.Add(m);
        }
        // The parameterless form is tried first when both exist.
        methods.Sort((a, b) => a.GetParameters().Length.CompareTo(b.GetParameters().Length));
        return methods.ToArray();
    });
}
