namespace Engine.UI;

/// <summary>One laid-out line: its characters (no breaks, no '\r') and its width in pixels.</summary>
public readonly record struct TextLine(string Text, float Width);
