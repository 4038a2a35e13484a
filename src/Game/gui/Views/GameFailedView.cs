namespace Game.GUI;

/// <summary>Shown by the gameplay scene root when the last attempt is lost, until it returns to the menu.</summary>
public sealed class GameFailedView : View;
