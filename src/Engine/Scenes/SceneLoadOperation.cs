namespace Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Progress rises to 0.9 once the scene is built and stays there until
/// <see cref="AllowSceneActivation"/> is true; the swap then happens at the end of a frame, and the operation is
/// done in the next frame once the new scene's Start hooks have run.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    /// <summary>Set when building the scene failed; the operation then ends without changing the scene.</summary>
    public string? Error { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal Scene? Built;
    internal bool Activated;

    internal void Complete(float progress)
    {
        Progress = progress;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
