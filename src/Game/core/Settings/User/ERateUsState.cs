namespace Game;

/// <summary>Where the store-rating prompt stands. Stored as a number, so the values must not change.</summary>
public enum ERateUsState
{
    NotSet = 0,
    /// <summary>Due once the attempts played reach the stored limit.</summary>
    Set = 1,
    /// <summary>The player chose "later" once; the prompt no longer offers that choice.</summary>
    Postponed = 2,
    /// <summary>The player rated; never asked again.</summary>
    Completed = 3,
}
