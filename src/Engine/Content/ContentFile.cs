using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// One scene or prefab file being built: its problems, its root objects and the references waiting for the whole
/// file to exist. References in a scene file start at one of its root objects; in a prefab file they start below
/// the prefab root ("" is the root itself).
/// </summary>
internal sealed class ContentFile
{
    private readonly List<SceneObject> m_Roots = new();
    private readonly List<PendingReference> m_References = new();

    private ContentFile(string name, bool isPrefab)
    {
        Name = name;
        IsPrefab = isPrefab;
    }

    /// <summary>The file relative to the content folder, as problems name it ("Scenes/House.json").</summary>
    public string Name { get; }
    public bool IsPrefab { get; }
    public ContentProblems Problems { get; } = new();
    public IReadOnlyList<SceneObject> Roots => m_Roots;

    /// <summary>Reads the file and builds its objects into <paramref name="into"/>, which must not be running (no hooks may run).</summary>
    public static ContentFile Build(PrefabLibrary prefabs, string fileName, bool isPrefab, Scene into)
    {
        var file = new ContentFile(fileName, isPrefab);
        if (!prefabs.Resources.TryReadFile(fileName, out var text, out var error))
        {
            file.Problem(JsonPath.Root, error);
            return file;
        }
        using var document = ContentJson.Parse(text, file);
        if (document is null) return file;

        var top = document.RootElement;
        var key = isPrefab ? "root" : "objects";
        if (!file.ExpectObject(top, JsonPath.Root)) return file;
        file.CheckKeys(top, JsonPath.Root, [key]);
        if (!top.TryGetProperty(key, out var body))
        {
            file.Problem(JsonPath.Root, $"missing required \"{key}\"");
            return file;
        }

        var builder = new ObjectBuilder(file, into, prefabs);
        var bodyPath = JsonPath.Property(JsonPath.Root, key);
        if (isPrefab) builder.Build(body, bodyPath, null);
        else
            foreach (var (item, itemPath) in file.Items(body, bodyPath)) builder.Build(item, itemPath, null);
        file.ResolveReferences();
        return file;
    }

    public void Problem(string jsonPath, string message) => Problems.Add(Name, jsonPath, message);

    public void AddRoot(SceneObject root) => m_Roots.Add(root);

    public void AddReference(string path, Type type, ValueSlot slot, string jsonPath) => m_References.Add(new PendingReference(path, type, slot, jsonPath));

    public bool ExpectObject(JsonElement json, string jsonPath)
    {
        if (json.ValueKind == JsonValueKind.Object) return true;
        Problem(jsonPath, $"expected an object, got {ContentJson.Describe(json)}");
        return false;
    }

    /// <summary>The properties of an object with their paths; a repeated key is reported and skipped.</summary>
    public IEnumerable<(JsonProperty Property, string Path)> Properties(JsonElement json, string jsonPath)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            var path = JsonPath.Property(jsonPath, property.Name);
            if (seen.Add(property.Name)) yield return (property, path);
            else Problem(path, $"duplicate key \"{property.Name}\"");
        }
    }

    public void CheckKeys(JsonElement json, string jsonPath, string[] allowed)
    {
        foreach (var (property, path) in Properties(json, jsonPath))
            if (Array.IndexOf(allowed, property.Name) < 0)
                Problem(path, $"unknown key \"{property.Name}\"{NameSuggestions.Hint(property.Name, allowed)}");
    }

    /// <summary>The items of an array with their paths; anything else is reported and yields nothing.</summary>
    public IEnumerable<(JsonElement Item, string Path)> Items(JsonElement json, string jsonPath)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            Problem(jsonPath, $"expected an array, got {ContentJson.Describe(json)}");
            yield break;
        }
        int index = 0;
        foreach (var item in json.EnumerateArray()) yield return (item, JsonPath.Index(jsonPath, index++));
    }

    private void ResolveReferences()
    {
        foreach (var reference in m_References)
        {
            if (Resolve(reference) is { } problem) Problem(reference.JsonPath, problem);
        }
    }

    /// <summary>Stores the referenced object, transform or component; returns the problem when there is none.</summary>
    private string? Resolve(PendingReference reference)
    {
        var path = reference.Path;
        if (!IsPrefab && path.Length == 0)
            return "a reference with an empty path names the root of a prefab; in a scene file start with a root object's name";
        if (IsPrefab && m_Roots.Count == 0) return null; // the root itself failed and is reported already

        var match = IsPrefab ? ObjectPaths.FindBelow(m_Roots[0], path, out var target) : ObjectPaths.FindFromRoots(m_Roots, path, out target);
        if (match == ObjectPaths.Match.NotFound) return $"dangling reference \"{path}\": no object has this path";
        if (match == ObjectPaths.Match.Ambiguous) return $"ambiguous reference \"{path}\": more than one object has this path";

        object? value = reference.Type == typeof(SceneObject) ? target
            : reference.Type == typeof(Transform) ? target!.Transform
            : target!.GetComponent(reference.Type);
        if (value is null) return $"dangling reference \"{path}\": the object has no {TypeNames.Describe(reference.Type)} component";
        reference.Slot.Set(value);
        return null;
    }

    private readonly record struct PendingReference(string Path, Type Type, ValueSlot Slot, string JsonPath);
}
