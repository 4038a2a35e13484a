namespace Game.Gameplay;

/// <summary>A scare event below the director; the director lists them for the scary-object manager.</summary>
public interface IScaryObject : IGameplayObject;
