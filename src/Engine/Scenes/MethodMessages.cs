using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Delivery of "call the method with this name" messages to the components of one object.</summary>
internal static class MethodMessages
{
    /// <summary>A receiving method and its one parameter's type (null when it takes none).</summary>
    private readonly record struct Receiver(MethodInfo Method, Type? Parameter);

    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> s_Cache = new();
    [ThreadStatic] private static Stack<List<Component>>? t_Snapshots;

    public static void Deliver(SceneObject target, string methodName, object? argument)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        // Snapshot: a receiver may add or remove components. Pooled, since animation events send every few frames.
        t_Snapshots ??= new Stack<List<Component>>();
        var components = t_Snapshots.Count > 0 ? t_Snapshots.Pop() : new List<Component>();
        // By index: a foreach over the read-only view would box its enumerator on every event.
        var all = target.Components;
        for (int i = 0; i < all.Count; i++) components.Add(all[i]);
        try { DeliverTo(components, methodName, argument); }
        finally
        {
            components.Clear();
            t_Snapshots.Push(components);
        }
    }

    private static void DeliverTo(List<Component> components, string methodName, object? argument)
    {
        foreach (var component in components)
        {
            if (component.IsDestroyed) continue;
            foreach (var receiver in Candidates(component.GetType(), methodName))
            {
                if (receiver.Parameter is null) { Call(component, receiver.Method, null); break; }
                if (Accepts(receiver.Parameter, argument)) { Call(component, receiver.Method, [argument]); break; }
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

    private static Receiver[] Candidates(Type type, string name) => s_Cache.GetOrAdd((type, name), static key =>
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
        return methods.Select(m => new Receiver(m, m.GetParameters() is [var p] ? p.ParameterType : null)).ToArray();
    });
}
