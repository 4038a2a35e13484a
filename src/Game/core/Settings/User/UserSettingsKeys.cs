/*
 * Names the store entries that UserSettings reads and writes; each look vector is split over two
 * keys, one per axis.
 */
namespace Game;

/// <summary>The keys the player's settings are stored under. Stored files use these exact strings: never rename them.</summary>
public static class UserSettingsKeys
{
    public const string DIFFICULTY_NORMAL_MODE = "DifficultyNormalMode";
    public const string DIFFICULTY_DARK_MODE = "DifficultyDarkMode";
    public const string EXTRA_LOCKS = "ExtraLocks";
    public const string MUSIC_VOLUME = "MusicVolume";
    /// <summary>
    /// Serves every controller type, despite the Touch suffix in the stored name.
    /// </summary>
    public const string HORIZONTAL_LOOK_SENSITIVITY = "HorizontalLookSensitivityTouch";
    public const string VERTICAL_LOOK_SENSITIVITY = "VerticalLookSensitivityTouch";
    public const string HORIZONTAL_SENSITIVITY_BOOST = "HorizontalSensitivityBoost";
    public const string VERTICAL_SENSITIVITY_BOOST = "VerticalSensitivityBoost";
    public const string HORIZONTAL_SENSITIVITY_BOOST_AFTER = "HorizontalSensitivityBoostAfter";
    public const string VERTICAL_SENSITIVITY_BOOST_AFTER = "VerticalSensitivityBoostAfter";
    public const string ATTEMPTS = "Attempts";
    /// <summary>
    /// Holds an absolute attempts count, not a distance: with 12 played, a limit set 10 ahead
    /// stores 22.
    /// </summary>
    public const string RATE_US = "RateUs";
    public const string RATE_US_STATE = "RateUsState";
}
