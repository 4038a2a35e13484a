/*
 * Walks the object tree of a content file depth first. Build creates an object, applies its own
 * keys, adds components, applies overrides and then calls itself for the children. Problems are
 * recorded on the shared ContentFile, and a bad name or prefab still yields an object, so what
 * hangs below it is checked in the same run. Component fields go through one FieldValueReader,
 * which queues references between objects, so their order in the file does not matter.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Builds the objects of a content file into a scene that is not running, so no hooks run while the file is half
/// built. An object is either plain (it needs a "name") or a prefab instance ("prefab"), whose keys then override
/// the prefab root's and whose "overrides" change component fields inside the copy.
/// </summary>
internal sealed class ObjectBuilder(ContentFile file, Scene scene, PrefabLibrary prefabs)
{
    /// <summary>
    /// A new key has to be added here as well as read below, since CheckKeys is given these lists.
    /// </summary>
    private static readonly string[] s_ObjectKeys = ["name", "prefab", "tag", "layer", "active", "position", "rotation", "scale", "components", "overrides", "children"];
    private static readonly string[] s_ComponentKeys = ["type", "enabled", "fields"];
    private static readonly string[] s_OverrideKeys = ["path", "component", "enabled", "fields"];

    private readonly FieldValueReader m_Values = new(file);

    public void Build(JsonElement json, string path, Transform? parent)
    {
        // Must come first: the property lookups below throw on anything but a JSON object. A wrong
        // item is skipped with everything in it.
        if (!file.ExpectObject(json, path)) return;
        file.CheckKeys(json, path, s_ObjectKeys);
        var (o, isInstance) = Create(json, path, parent);
        if (parent is null) file.AddRoot(o);

        // The order counts. Object keys come after the prefab copy so that they win over its
        // values. Overrides follow the components, so they can reach one added to the instance
        // root here, but precede the children: a child "Lid" added by this file cannot make the
        // override path "Lid" ambiguous.
        ApplyObjectKeys(o, json, path);
        foreach (var (component, componentPath) in ItemsOf(json, "components", path)) AddComponent(o, component, componentPath);
        ApplyOverrides(o, isInstance, json, path);
        foreach (var (child, childPath) in ItemsOf(json, "children", path)) Build(child, childPath, o.Transform);
    }

    private (SceneObject Object, bool IsInstance) Create(JsonElement json, string path, Transform? parent)
    {
        var namePath = JsonPath.Property(path, "name");
        bool hasName = json.TryGetProperty("name", out var nameJson);
        string? name = null;
        // A name of the wrong kind is reported by the reader and leaves null. Because hasName
        // stays true, it is not reported a second time as missing.
        if (hasName && m_Values.TryRead<string>(nameJson, namePath, out var read))
        {
            if (read.Length == 0) file.Problem(namePath, "\"name\" must not be empty");
            name = read;
        }

        if (!json.TryGetProperty("prefab", out var prefabJson))
        {
            if (!hasName) file.Problem(path, "missing required \"name\"");
            return (NewObject(name ?? "", parent), false);
        }

        var prefabPath = JsonPath.Property(path, "prefab");
        // An unreadable prefab name also falls back to a plain object, marked as no instance so
        // that overrides are skipped.
        if (!m_Values.TryRead<string>(prefabJson, prefabPath, out var prefabName)) return (NewObject(name ?? "", parent), false);
        var load = prefabs.Load(prefabName);
        if (load.Template is null)
        {
            // One problem at the "prefab" key shows which instance is affected; the prefab's own
            // problems, if there are any, follow it.
            file.Problem(prefabPath, load.Error);
            if (load.Problems is { } problems) file.Problems.AddRange(problems);
            // Still an object, so the instance's own components and children are checked too.
            return (NewObject(name ?? prefabName, parent), false);
        }
        var instance = ObjectCopier.Instantiate(load.Template, scene, parent, null);
        // Without a "name" key the copy keeps the name it was instantiated with.
        if (name is not null) instance.Name = name;
        return (instance, true);
    }

    private SceneObject NewObject(string name, Transform? parent) =>
        parent is null ? scene.CreateObject(name) : parent.SceneObject.CreateChild(name);

    private void ApplyObjectKeys(SceneObject o, JsonElement json, string path)
    {
        // A missing or wrong key changes nothing, so a prefab instance keeps the value from its
        // template.
        if (m_Values.TryReadProperty<string>(json, "tag", path, out var tag)) o.Tag = tag;
        if (m_Values.TryReadProperty<string>(json, "layer", path, out var layerName))
        {
            int layer = Layers.IndexOf(layerName);
            // A negative index means the name is unknown; the layer then stays as it was.
            if (layer >= 0) o.Layer = layer;
            else file.Problem(JsonPath.Property(path, "layer"), $"unknown layer \"{layerName}\"{NameSuggestions.Hint(layerName, NamedLayers())}");
        }
        if (m_Values.TryReadProperty<bool>(json, "active", path, out var active)) o.SetActive(active);
        if (m_Values.TryReadProperty<Vector3>(json, "position", path, out var position)) o.Transform.LocalPosition = position;
        if (m_Values.TryReadProperty<Vector3>(json, "rotation", path, out var euler)) o.Transform.LocalRotation = Rotation.Euler(euler);
        if (m_Values.TryReadProperty<Vector3>(json, "scale", path, out var scale)) o.Transform.LocalScale = scale;
    }

    private void AddComponent(SceneObject o, JsonElement json, string path)
    {
        if (!file.ExpectObject(json, path)) return;
        file.CheckKeys(json, path, s_ComponentKeys);
        if (!TryResolveType(json, "type", path, out var type)) return;
        Component component;
        try
        {
            component = o.AddComponent(type);
        }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException)
        {
            file.Problem(JsonPath.Property(path, "type"), $"cannot create {type.Name}: {(e.InnerException ?? e).Message}");
            return;
        }
        ApplyComponentData(component, json, path, isOverride: false);
    }

    private void ApplyOverrides(SceneObject instance, bool isInstance, JsonElement json, string path)
    {
        if (!json.TryGetProperty("overrides", out var overrides)) return;
        var overridesPath = JsonPath.Property(path, "overrides");
        // Tests the key and not isInstance, which is false for plain objects and failed prefabs
        // alike; only the former are told that overrides do not apply.
        if (!json.TryGetProperty("prefab", out _))
        {
            file.Problem(overridesPath, "\"overrides\" only apply to prefab instances (objects with \"prefab\")");
            return;
        }
        // An instance whose prefab failed has nothing to override; that failure is reported already.
        if (!isInstance) return;
        foreach (var (item, itemPath) in file.Items(overrides, overridesPath)) ApplyOverride(instance, item, itemPath);
    }

    private void ApplyOverride(SceneObject instance, JsonElement json, string path)
    {
        if (!file.ExpectObject(json, path)) return;
        file.CheckKeys(json, path, s_OverrideKeys);
        // Without a "path" key the override is aimed at the instance root, which FindBelow returns
        // for the empty path.
        var targetPath = "";
        var targetPathJson = JsonPath.Property(path, "path");
        if (json.TryGetProperty("path", out var pathJson))
        {
            if (!m_Values.TryRead<string>(pathJson, targetPathJson, out var read)) return;
            targetPath = read;
        }
        if (!TryResolveType(json, "component", path, out var type)) return;

        // Both failing cases return, so past the switch the target is set.
        switch (ObjectPaths.FindBelow(instance, targetPath, out var target))
        {
            case ObjectPaths.Match.NotFound:
                file.Problem(targetPathJson, $"no object \"{targetPath}\" in the prefab instance \"{instance.Name}\"");
                return;
            case ObjectPaths.Match.Ambiguous:
                file.Problem(targetPathJson, $"more than one object has the path \"{targetPath}\" in the prefab instance \"{instance.Name}\"");
                return;
        }
        var component = target!.GetComponent(type);
        if (component is null)
        {
            var what = targetPath.Length == 0 ? $"the instance root \"{instance.Name}\"" : $"object \"{targetPath}\"";
            file.Problem(JsonPath.Property(path, "component"), $"{what} has no {type.Name} component");
            return;
        }
        ApplyComponentData(component, json, path, isOverride: true);
    }

    private void ApplyComponentData(Component component, JsonElement json, string path, bool isOverride)
    {
        // The flag is applied before the fields. In an override that has both "enabled": true and
        // "Enabled": false inside "fields", the latter is written last and wins.
        if (m_Values.TryReadProperty<bool>(json, "enabled", path, out var enabled)) component.Enabled = enabled;
        if (json.TryGetProperty("fields", out var fields))
            m_Values.ReadFields(fields, component, null, JsonPath.Property(path, "fields"), acceptEnabledFlag: isOverride);
    }

    private bool TryResolveType(JsonElement json, string key, string path, out Type type)
    {
        // Only fills the out parameter for the failing paths; callers must ignore it when the
        // result is false.
        type = typeof(Component);
        if (!json.TryGetProperty(key, out var nameJson))
        {
            file.Problem(path, $"missing required \"{key}\"");
            return false;
        }
        var keyPath = JsonPath.Property(path, key);
        if (!m_Values.TryRead<string>(nameJson, keyPath, out var name)) return false;
        if (ComponentTypes.TryResolve(name, out var resolved, out var error))
        {
            type = resolved;
            return true;
        }
        file.Problem(keyPath, error);
        return false;
    }

    /// <summary>
    /// A missing key counts as an empty list, so components and children are optional.
    /// </summary>
    private IEnumerable<(JsonElement Item, string Path)> ItemsOf(JsonElement json, string key, string path) =>
        json.TryGetProperty(key, out var array) ? file.Items(array, JsonPath.Property(path, key)) : [];

    /// <summary>
    /// Layers without a name are left out, so the hint offers only names that can be written in a
    /// file.
    /// </summary>
    private static List<string> NamedLayers() =>
        Enumerable.Range(0, Layers.Count).Select(Layers.NameOf).Where(n => n.Length > 0).ToList();
}
