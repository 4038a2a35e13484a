namespace Game;

/// <summary>What the gameplay scene root needs of the scene's input controller.</summary>
public interface IInputController
{
    EControllerType Type { get; }

    /// <summary>Called by the scene root before any scene object is initialised.</summary>
    void Initialize();
}
