namespace Game;

/// <summary>The game mode picked in the menus; it selects the enemy set-up and which stored difficulty applies.</summary>
public enum EGameMode
{
    NotSet = 0,
    /// <summary>The zombie-like enemy.</summary>
    Normal = 1,
    /// <summary>The butcher with the chainsaw.</summary>
    Dark = 2,
}
