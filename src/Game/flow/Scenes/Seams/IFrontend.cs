namespace Game;

/// <summary>What the gameplay scene root needs of the scene's frontend.</summary>
public interface IFrontend
{
    EControllerType ControllerType { get; }

    /// <summary>Shows the result view of a finished game: the success view, or the failure view.</summary>
    void ShowGameResult(bool isSuccess);
}
