namespace Game.Gameplay;

/// <summary>
/// A level object the gameplay director owns: initialised once when the game is set up, and put back to its
/// starting state at the beginning of every new attempt.
/// </summary>
public interface IGameplayObject
{
    /// <summary>False while the object is still getting ready; the scene does not start until every one is.</summary>
    bool IsInitialized { get; }

    void Initialize(GameplayDirector director);

    /// <summary>Back to how the object stood when the game began.</summary>
    void Reset();
}
