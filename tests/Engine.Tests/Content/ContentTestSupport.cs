using Engine.Content;
using Engine.Scenes;

namespace Engine.Tests.Content;

/// <summary>The fixture content folder copied beside the test assembly, with the asset resolver its files need.</summary>
internal static class FixtureContent
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures");

    static FixtureContent() => AssetResolvers.Register<FixtureMesh>(FixtureMesh.Find);

    public static Resources Resources() => new(new ContentRoot(Folder));

    public static ContentSceneSource Source() => new(Resources());

    /// <summary>Builds a fixture scene into a scene outside any engine, as the scene manager would before starting it.</summary>
    public static Scene Build(string sceneName, ContentSceneSource? source = null)
    {
        var scene = new Scene(sceneName, null);
        (source ?? Source()).Build(sceneName, scene);
        return scene;
    }

    /// <summary>The message of the build failure; fails the test when the scene builds.</summary>
    public static string BuildError(string sceneName) => Assert.Throws<SceneBuildException>(() => Build(sceneName)).Message;
}

/// <summary>A throw-away content folder for cases a fixed fixture cannot show (files that change, generated files).</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent() => Directory.CreateDirectory(Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "stillhouse-content-tests", Guid.NewGuid().ToString("N"));

    public Resources Resources => new(new ContentRoot(Folder));

    public void Write(string file, string text)
    {
        var path = Path.Combine(Folder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
