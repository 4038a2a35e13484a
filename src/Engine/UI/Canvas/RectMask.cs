using Engine.Scenes;

namespace Engine.UI;

/// <summary>Clips everything below its object (drawing and pointer hits) to the object's rectangle.</summary>
public sealed class RectMask : Component;
