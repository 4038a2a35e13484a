namespace Engine.Scenes;

/// <summary>
/// The game's way to end the application (a menu's exit button). The host reads it between frames and stops
/// after the frame that asked, the same way it stops when the window is closed.
/// </summary>
public sealed class QuitRequest
{
    public static QuitRequest Of(Runtime runtime) => runtime.Services.GetOrAdd(static _ => new QuitRequest());

    public bool IsRequested { get; private set; }

    public void Request() => IsRequested = true;
}
