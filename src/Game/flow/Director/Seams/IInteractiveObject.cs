namespace Game.Gameplay;

/// <summary>What the director needs of an interactive object: whether its activation has completed it.</summary>
public interface IInteractiveObject : IGameplayObject
{
    bool IsFinished { get; }
}
