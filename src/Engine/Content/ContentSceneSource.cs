using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Scenes from <c>content/Scenes/&lt;Name&gt;.json</c> for the scene manager. A file with problems throws one
/// <see cref="SceneBuildException"/> listing all of them; the scene manager then drops the half-built scene and keeps
/// the running one.
/// </summary>
public sealed class ContentSceneSource(PrefabLibrary prefabs) : ISceneSource
{
    public ContentSceneSource(Resources resources) : this(new PrefabLibrary(resources)) { }

    public PrefabLibrary Prefabs { get; } = prefabs;

    /// <summary>The file a scene name stands for, relative to the content folder.</summary>
    public static string FileOf(string sceneName) => $"Scenes/{sceneName}.json";

    public bool Contains(string sceneName) => Prefabs.Resources.FileExists(FileOf(sceneName));

    public void Build(string sceneName, Scene into)
    {
        // Hooks would run on half-built objects with unresolved references.
        if (into.IsRunning) throw new ArgumentException($"scene \"{into.Name}\" is already running; content is built before a scene starts", nameof(into));
        if (!ResourcePath.TryValidate(sceneName, out var error)) throw new SceneBuildException(error);
        var file = ContentFile.Build(Prefabs, FileOf(sceneName), isPrefab: false, into);
        if (file.Problems.Any) throw file.Problems.ToException();
    }
}
