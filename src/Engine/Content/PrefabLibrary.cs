using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Prefab files (<c>content/Prefabs/&lt;Name&gt;.json</c>, <c>{ "root": { ... } }</c>) loaded into templates that live in
/// scenes of their own that never run. Templates are loaded on first use and kept; copy one into a running scene
/// with <see cref="Runtime.Instantiate(SceneObject, Transform?)"/>. A prefab with problems is not kept, so a fixed
/// file is picked up on the next load. Prefabs may contain prefab instances; a prefab that contains itself is an error.
/// Not thread-safe: loads happen on the frame loop's thread.
/// </summary>
public sealed class PrefabLibrary(Resources resources)
{
    private readonly Dictionary<string, SceneObject> m_Templates = new(StringComparer.Ordinal);
    // Prefabs being loaded right now, outermost first: a name already here is a cycle.
    private readonly List<string> m_Loading = new();

    public Resources Resources { get; } = resources;

    /// <summary>The file a prefab name stands for, relative to the content folder.</summary>
    public static string FileOf(string prefabName) => $"Prefabs/{prefabName}.json";

    /// <summary>The template of a prefab; false with every problem of the file (one per line) when it cannot be loaded.</summary>
    public bool TryGetTemplate(string prefabName, [NotNullWhen(true)] out SceneObject? template, out string error)
    {
        var load = Load(prefabName);
        template = load.Template;
        error = template is not null ? "" : load.Problems is { } problems ? $"{load.Error}: {problems}" : load.Error;
        return template is not null;
    }

    internal PrefabLoad Load(string prefabName)
    {
        if (m_Templates.TryGetValue(prefabName, out var cached)) return new PrefabLoad(cached, "", null);
        if (!ResourcePath.TryValidate(prefabName, out var error)) return new PrefabLoad(null, $"bad prefab name: {error}", null);
        var fileName = FileOf(prefabName);
        if (!Resources.FileExists(fileName)) return new PrefabLoad(null, $"no prefab \"{prefabName}\" ({fileName} does not exist)", null);
        int cycleStart = m_Loading.IndexOf(prefabName);
        if (cycleStart >= 0)
            return new PrefabLoad(null, $"prefab cycle: {string.Join(" -> ", m_Loading.Skip(cycleStart).Append(prefabName))}", null);

        m_Loading.Add(prefabName);
        try
        {
            var file = ContentFile.Build(this, fileName, isPrefab: true, new Scene($"Prefab {prefabName}", null));
            if (file.Problems.Any) return new PrefabLoad(null, $"prefab \"{prefabName}\" could not be loaded", file.Problems);
            var template = file.Roots[0];
            m_Templates[prefabName] = template;
            return new PrefabLoad(template, "", null);
        }
        finally
        {
            m_Loading.RemoveAt(m_Loading.Count - 1);
        }
    }
}

/// <summary>A loaded template, or why there is none (and the prefab file's own problems, when it was read).</summary>
internal readonly record struct PrefabLoad(SceneObject? Template, string Error, ContentProblems? Problems);
