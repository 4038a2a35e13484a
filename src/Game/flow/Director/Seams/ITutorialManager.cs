namespace Game.Gameplay;

/// <summary>The tutorial's <see cref="GameplayManager"/> below the director.</summary>
public interface ITutorialManager
{
    bool IsTutorialFinished { get; }
}
