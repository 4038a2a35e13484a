using Game.Gameplay;

namespace Game;

/// <summary>The gameplay director as the scene flow knows it: the scene object that runs a game.</summary>
public interface IGameplayDirector : ISceneObject
{
    /// <summary>The scene root that initialised the director; none outside a gameplay scene.</summary>
    GameScene? Scene { get; }

    EControllerType ControllerType { get; }

    /// <summary>True while an attempt is being played: from the end of its round start until it ends.</summary>
    bool IsGameRunning { get; }

    /// <summary>The non-player characters in the game now, in the order they were spawned.</summary>
    IReadOnlyList<Agent> NPCs { get; }
}
