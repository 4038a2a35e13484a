namespace Game.GUI;

/// <summary>A view with no behaviour, for panels that are only shown and hidden.</summary>
public sealed class DummyView : View;
