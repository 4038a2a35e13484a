namespace Game;

/// <summary>How hard a game is. The numbers are stored in the user settings, so they must not change.</summary>
public enum EDifficulty
{
    /// <summary>Plays without the enemy.</summary>
    Practice = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
    /// <summary>No difficulty chosen (the gameplay scene was opened directly): the director uses its own initial difficulty.</summary>
    DEBUG = 99,
}
