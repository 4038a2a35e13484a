namespace Game;

/// <summary>What the gameplay scene root needs of the scene's frontend.</summary>
public interface IFrontend
{
    EControllerType ControllerType { get; }

    /// <summary>Shows the result view of a finished game: the success view, or the failure view.</summary>
    void ShowGameResult(bool isSuccess);

    /// <summary>Shows the respawn view that covers a round start, with the number of the attempt about to begin.</summary>
    void ShowRespawnView(int attempt);

    /// <summary>Closes the respawn view, fading it out when asked.</summary>
    void CloseRespawnView(bool fadeOut);
}
