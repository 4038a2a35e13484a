namespace Game;

/// <summary>Marks where a chandelier's bulb sits, so its flare is drawn there.</summary>
public sealed class ChandelierBulb : Engine.Scenes.Component;
