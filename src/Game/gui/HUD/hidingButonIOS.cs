using Engine.Scenes;

namespace Game.GUI;

/// <summary>Marks a hide button that a phone build adjusts when it is created; on the desktop it changes nothing.</summary>
public sealed class hidingButonIOS : Component;
