namespace Game.Gameplay;

/// <summary>Marks the <see cref="GameplayManager"/> below the director that paces the scare events.</summary>
public interface IScaryObjectManager;
