/*
 * Copies a template subtree in two passes that share one map from each template object and
 * component to its copy. CopyTree first builds the new objects and bare components and fills the
 * map; CopyComponentData then walks the template again and writes designer fields through
 * CopyValue, which uses the map to redirect references. Only after both passes is the copy
 * attached, posed and, in a running scene, activated.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>
/// Deep copies of an object subtree. Each copy keeps the names, tags, layers, active flags and local poses of the
/// template (names are not changed: a copy of "Door" is named "Door"). Components are created fresh, so run-time
/// state starts from the field initialisers; designer data (<see cref="SerializedFields"/>) is copied:
/// references into the template's own subtree point at the matching copies, references outside it stay shared,
/// lists and arrays are new, and [Serializable] data classes are copied member by member.
/// Shared assets (meshes, materials, clips) and delegates are shared.
/// </summary>
public static class ObjectCopier
{
    /// <summary>
    /// Depth 0 is a component field's own value and each array, list or data class level adds one,
    /// so depth 32 passes and 33 throws. Data copies are not recorded in the map, so a cycle among
    /// them ends here instead of overflowing the stack.
    /// </summary>
    private const int MaxDataDepth = 32;

    public static SceneObject Instantiate(SceneObject template, Scene scene, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        if (template.IsDestroyed) throw new InvalidOperationException($"cannot copy destroyed \"{template.Name}\"");
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, scene, map);
        // Needs the complete map: a field on the root may refer to a component deep in the
        // subtree, which has no copy until CopyTree has returned.
        CopyComponentData(template, map);

        copy.Transform.AttachInitial(parent);
        if (pose is { } p) copy.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        // Comes last so that the hooks see copied data, the parent and the pose. In a scene not
        // yet running, StartRunning activates the copy later.
        if (scene.IsRunning && copy.ActiveInHierarchy) Lifecycle.ActivateSubtree(copy);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Scene scene, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new SceneObject(source.Name, scene) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        foreach (var c in source.Components)
        {
            // Without a map entry, a destroyed component is also skipped by the data pass.
            if (c.IsDestroyed) continue;
            var fresh = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"cannot create {c.GetType().Name}"));
            fresh.Enabled = c.Enabled;
            fresh.AttachTo(copy);
            copy.AddComponentSilently(fresh);
            map[c] = fresh;
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CopyTree(child.SceneObject, scene, map);
            childCopy.Transform.AttachInitial(copy.Transform);
        }
        return copy;
    }

    private static void CopyComponentData(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var c in source.Components)
        {
            if (!map.TryGetValue(c, out var target)) continue;
            foreach (var field in SerializedFields.Of(c.GetType()))
                field.SetValue(target, CopyValue(field.GetValue(c), map, 0));
        }
        foreach (var child in source.Transform.Children)
            if (!child.SceneObject.IsDestroyed) CopyComponentData(child.SceneObject, map);
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        // Engine references are settled before any structural copying, so an object graph is never
        // cloned through a field. A Transform is not a map key; it is found through its
        // SceneObject.
        switch (value)
        {
            case null:
            case string:
                return value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Transform transform:
                return map.TryGetValue(transform.SceneObject, out var mappedObject) ? ((SceneObject)mappedObject).Transform : transform;
            case Delegate:
                return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (depth > MaxDataDepth) throw new InvalidOperationException($"designer data nested deeper than {MaxDataDepth} levels in {type.Name} (a cycle?)");

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(CopyValue(item, map, depth + 1));
            return list;
        }
        // The box can be returned as is, since storing it in a field or element copies the value
        // out. A struct of three floats ends here; one holding an array goes on.
        if (type.IsValueType && !HasReferenceFields(type)) return value;
        if (type.IsValueType || type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            // For a struct this is the box reflection made when reading the value, so writing into
            // it leaves the template untouched.
            var copy = type.IsValueType ? value : RuntimeHelpers.GetUninitializedObject(type);
            if (!type.IsValueType)
            {
                // Start from a real construction when possible so non-designer fields keep their initialisers.
                var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                // Without a parameterless constructor the object stays zeroed, and no initialisers
                // run.
                if (ctor is not null) copy = ctor.Invoke(null);
            }
            object boxed = copy;
            foreach (var field in SerializedFields.Of(type))
                field.SetValue(boxed, CopyValue(field.GetValue(value), map, depth + 1));
            return boxed;
        }
        // Classes not themselves marked [Serializable] are shared with the template.
        return value;
    }

    /// <summary>
    /// Strings don't count, being immutable. Nested structs are searched recursively, and stopping
    /// at primitives keeps that finite, since a primitive's own field has its own type.
    /// </summary>
    private static bool HasReferenceFields(Type type)
    {
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string) && (!f.FieldType.IsValueType || HasReferenceFields(f.FieldType)))
                return true;
        return false;
    }
}
