namespace Game.GUI;

/// <summary>The menu scene's default view; its buttons call the start screen.</summary>
public sealed class MainMenuView : View;
