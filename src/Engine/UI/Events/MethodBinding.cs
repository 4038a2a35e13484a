/*
 * Invoke checks the call, then tries the target's components in order and stops at the first one
 * that TryBind can match. TryBind takes its candidates from Collect, which reflects over a type
 * once per method name and keeps the result in a static cache shared by the whole process. The
 * chosen method then runs through reflection, and its return value is ignored.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Runs <see cref="PersistentCall"/>s. The method is looked up on the target's components (public or not, no
/// parameter or one): with an argument written, one that takes it (text converted to int, float or bool as the
/// parameter needs); else one that takes the event's value; else one without parameters. A missing target or
/// method, or an argument that does not convert, is reported once and skipped.
/// </summary>
internal static class MethodBinding
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_Methods = new();

    public static void Invoke(PersistentCall call, Component owner, object? eventValue)
    {
        string where = owner.SceneObject.Path;
        if (call.Target is null || call.Target.IsDestroyed)
        {
            // The key holds the owner's path and the method name, so an event that fires
            // repeatedly logs this once for each such pair.
            Log.Once($"ui-call-target:{where}:{call.Method}", LogLevel.Warn, $"\"{where}\": the call to {call.Method} has no target object; skipped");
            return;
        }
        if (string.IsNullOrEmpty(call.Method))
        {
            Log.Once($"ui-call-method:{where}", LogLevel.Warn, $"\"{where}\": a call to \"{call.Target.Path}\" names no method; skipped");
            return;
        }
        foreach (var component in call.Target.Components.ToArray())
        {
            if (component.IsDestroyed) continue;
            if (TryBind(component.GetType(), call.Method, call.Argument, eventValue, out var method, out var arguments))
            {
                // Reflection wraps whatever the method throws, so the inner exception is the one
                // reported. The search still ends here: a method that threw counts as called, and
                // later components are not tried.
                try { method.Invoke(component, arguments); }
                catch (TargetInvocationException e) { component.Runtime.ReportHookError(component, method.Name, e.InnerException ?? e); }
                return;
            }
        }
        Log.Once($"ui-call-missing:{where}:{call.Target.Path}:{call.Method}", LogLevel.Warn,
            $"\"{where}\": no component of \"{call.Target.Path}\" has a method {call.Method} taking {Describe(call.Argument, eventValue)}; skipped");
    }

    private static string Describe(string argument, object? eventValue) =>
        argument.Length > 0 ? $"\"{argument}\"" : eventValue is not null ? $"a {eventValue.GetType().Name} or nothing" : "nothing";

    private static bool TryBind(Type type, string name, string argument, object? eventValue, out MethodInfo method, out object?[]? arguments)
    {
        var candidates = s_Methods.GetOrAdd((type, name), key => Collect(key.Item1, key.Item2));
        // Candidates run from the most derived type down, and the first whose parameter accepts
        // the text wins. With "5", a method taking a float receives 5f, while one taking a bool is
        // passed over.
        if (argument.Length > 0)
            foreach (var m in candidates)
                if (m.GetParameters() is [var p] && TryConvert(argument, p.ParameterType, out var converted))
                    return Bound(m, [converted], out method, out arguments);
        // The event's value is matched by type and never converted: a boxed float fits a float or
        // object parameter, but not an int or double one.
        if (eventValue is not null)
            foreach (var m in candidates)
                if (m.GetParameters() is [var p] && p.ParameterType.IsInstanceOfType(eventValue))
                    return Bound(m, [eventValue], out method, out arguments);
        foreach (var m in candidates)
            if (m.GetParameters().Length == 0)
                return Bound(m, null, out method, out arguments);
        method = null!;
        arguments = null;
        return false;
    }

    private static bool Bound(MethodInfo m, object?[]? args, out MethodInfo method, out object?[]? arguments)
    {
        method = m;
        arguments = args;
        return true;
    }

    private static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        // The invariant culture makes "0.5" parse the same on every machine, whatever its decimal
        // separator.
        var c = CultureInfo.InvariantCulture;
        if (type == typeof(string)) value = text;
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, c, out var i)) value = i;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, c, out var f)) value = f;
        else if (type == typeof(bool) && bool.TryParse(text, out var b)) value = b;
        return value is not null;
    }

    private static MethodInfo[] Collect(Type type, string name)
    {
        var methods = new List<MethodInfo>();
        // Private methods of base classes are not returned for a derived type, so each level is
        // read separately, stopping before Component. An override shares its base definition with
        // the method it overrides, so only the most derived version is kept.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && !methods.Exists(x => x.GetBaseDefinition() == m.GetBaseDefinition()))
                    methods.Add(m);
        return methods.ToArray();
    }
}
