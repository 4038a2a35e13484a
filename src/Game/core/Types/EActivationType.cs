namespace Game;

/// <summary>
/// The kind of a scare event; scares of one kind share a cool-down. It lives here rather than inside the scary
/// objects because the settings asset, which the scary objects build on, holds the cool-down per kind.
/// </summary>
public enum EActivationType
{
    /// <summary>No cool-down.</summary>
    Immediate = 0,
    Often = 1,
    Normal = 2,
    Rare = 3,
}
