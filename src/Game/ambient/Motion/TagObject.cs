namespace TessalyGames;

/// <summary>A second tag on an object, for tools and scripts that look objects up by a name of their own.</summary>
public sealed class TagObject : Engine.Scenes.Component
{
    public string tagName = "";
}
