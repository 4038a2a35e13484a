namespace Game;

/// <summary>The gameplay director as the scene flow knows it: the scene object that runs a game.</summary>
public interface IGameplayDirector : ISceneObject
{
    /// <summary>The scene root that initialised the director; none outside a gameplay scene.</summary>
    GameScene? Scene { get; }

    EControllerType ControllerType { get; }
}
