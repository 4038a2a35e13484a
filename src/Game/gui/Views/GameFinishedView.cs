namespace Game.GUI;

/// <summary>Shown by the gameplay scene root when the game is won, until it returns to the menu.</summary>
public sealed class GameFinishedView : View;
