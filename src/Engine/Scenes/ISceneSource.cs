namespace Engine.Scenes;

/// <summary>Builds scenes by name (from content files, or from code in tests).</summary>
public interface ISceneSource
{
    bool Contains(string sceneName);

    /// <summary>Builds the named scene without starting it; throws <see cref="SceneBuildException"/> with a clear message when it cannot.</summary>
    void Build(string sceneName, Scene into);
}

public sealed class SceneBuildException(string message, Exception? inner = null) : Exception(message, inner);
