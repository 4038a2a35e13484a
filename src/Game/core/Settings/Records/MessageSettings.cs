namespace Game.Settings;

/// <summary>One timed in-game message.</summary>
[Serializable]
public sealed class MessageSettings
{
    /// <summary>The author's note of what the message says; nothing reads it (the text comes from <see cref="TextID"/>).</summary>
    public string Text = "";
    public int TextID;
    /// <summary>Kept in the asset's layout; nothing reads it.</summary>
    public float DisplayTime;
    /// <summary>Seconds from scheduling to showing the message, and also how long it stays on screen.</summary>
    public float Delay;
}
