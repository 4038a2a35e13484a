namespace Game;

/// <summary>
/// A loading screen that brought the gameplay scene in. While one is active it drives the scene root; the root
/// only learns from it where to return.
/// </summary>
public interface ILoadingScreen
{
    /// <summary>The menu scene the game was started from.</summary>
    string StartSceneName { get; }
}
