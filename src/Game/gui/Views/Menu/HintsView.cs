namespace Game.GUI;

/// <summary>The hints panel, pushed over the main menu.</summary>
public sealed class HintsView : View;
