using System.Numerics;
using Engine.Mathematics;
using Engine.Storage;
using K = Game.UserSettingsKeys;

namespace Game;

/// <summary>
/// What the game remembers between runs, read and written straight through the key-value store (nothing is cached
/// here; when the store writes to disk is the host's business). A value that is absent reads as its default, and so
/// does one that no longer makes sense (a difficulty or state the game does not know, a volume that is not a number),
/// so a hand-edited or damaged file cannot put the game into an impossible state.
/// </summary>
public static class UserSettings
{
    public const float DEFAULT_MUSIC_VOLUME = 0.5f;
    /// <summary>A stored look sensitivity of (0, 0) means none is set.</summary>
    public const float UNSET_LOOK_SENSITIVITY = 0f;
    /// <summary>A negative stored boost or boost-after value means none is set for that axis.</summary>
    public const float UNSET_SENSITIVITY_BOOST = -1f;

    private const EDifficulty DEFAULT_NORMAL_MODE_DIFFICULTY = EDifficulty.Easy;
    private const EDifficulty DEFAULT_DARK_MODE_DIFFICULTY = EDifficulty.Normal;

    /// <summary>
    /// The store the settings live in. The host sets the player's file-backed store at start-up; until then an
    /// in-memory store keeps the game (and headless runs) working without touching the disk.
    /// </summary>
    public static IKeyValueStore Store
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = new MemoryKeyValueStore();

    /// <summary>The game mode picked in the menu; kept in memory only, for the rest of the process.</summary>
    public static EGameMode GameMode { get; set; } = EGameMode.NotSet;

    // ---- difficulty, one per game mode ----
    /// <summary>The difficulty stored for the current game mode; <see cref="EDifficulty.DEBUG"/> when no mode is chosen.</summary>
    public static EDifficulty GetDifficulty() => GameMode switch
    {
        EGameMode.NotSet => EDifficulty.DEBUG,
        EGameMode.Normal => ReadDifficulty(K.DIFFICULTY_NORMAL_MODE, DEFAULT_NORMAL_MODE_DIFFICULTY),
        EGameMode.Dark => ReadDifficulty(K.DIFFICULTY_DARK_MODE, DEFAULT_DARK_MODE_DIFFICULTY),
        _ => DEFAULT_NORMAL_MODE_DIFFICULTY,
    };

    /// <summary>Stores the difficulty for the current game mode; with no mode chosen nothing is stored.</summary>
    public static void SetDifficulty(EDifficulty difficulty)
    {
        switch (GameMode)
        {
            case EGameMode.Dark:
                Store.SetInt(K.DIFFICULTY_DARK_MODE, (int)difficulty);
                break;
            case EGameMode.Normal:
                Store.SetInt(K.DIFFICULTY_NORMAL_MODE, (int)difficulty);
                break;
        }
    }

    /// <summary>Back to each mode's default difficulty; the menus do this every time they open.</summary>
    public static void ResetDifficulties()
    {
        Store.SetInt(K.DIFFICULTY_NORMAL_MODE, (int)DEFAULT_NORMAL_MODE_DIFFICULTY);
        Store.SetInt(K.DIFFICULTY_DARK_MODE, (int)DEFAULT_DARK_MODE_DIFFICULTY);
    }

    // ---- options ----
    public static bool GetExtraLocks() => Store.GetInt(K.EXTRA_LOCKS, 0) != 0;
    public static void SetExtraLocks(bool extraLocks) => Store.SetInt(K.EXTRA_LOCKS, extraLocks ? 1 : 0);

    /// <summary>0 to 1.</summary>
    public static float GetMusicVolume() => MathUtil.Clamp01(ReadFloat(K.MUSIC_VOLUME, DEFAULT_MUSIC_VOLUME));
    public static void SetMusicVolume(float volume) => Store.SetFloat(K.MUSIC_VOLUME, volume);

    // ---- look ----
    /// <summary>Horizontal in X, vertical in Y, for every controller type; (0, 0) when none is set.</summary>
    public static Vector2 GetLookSensitivity() => ReadVector(K.HORIZONTAL_LOOK_SENSITIVITY, K.VERTICAL_LOOK_SENSITIVITY, UNSET_LOOK_SENSITIVITY);
    public static void SetLookSensitivity(Vector2 sensitivity) => WriteVector(K.HORIZONTAL_LOOK_SENSITIVITY, K.VERTICAL_LOOK_SENSITIVITY, sensitivity);

    /// <summary>The gamepad look assistant's boost per axis; negative when none is set.</summary>
    public static Vector2 GetSensitivityBoost() => ReadVector(K.HORIZONTAL_SENSITIVITY_BOOST, K.VERTICAL_SENSITIVITY_BOOST, UNSET_SENSITIVITY_BOOST);
    public static void SetSensitivityBoost(Vector2 boost) => WriteVector(K.HORIZONTAL_SENSITIVITY_BOOST, K.VERTICAL_SENSITIVITY_BOOST, boost);

    /// <summary>The gamepad look assistant's boost-after value per axis; negative when none is set.</summary>
    public static Vector2 GetSensitivityBoostAfter() => ReadVector(K.HORIZONTAL_SENSITIVITY_BOOST_AFTER, K.VERTICAL_SENSITIVITY_BOOST_AFTER, UNSET_SENSITIVITY_BOOST);
    public static void SetSensitivityBoostAfter(Vector2 boostAfter) => WriteVector(K.HORIZONTAL_SENSITIVITY_BOOST_AFTER, K.VERTICAL_SENSITIVITY_BOOST_AFTER, boostAfter);

    // ---- attempts and the rating prompt ----
    /// <summary>Attempts played over all games, ever.</summary>
    public static int GetAttempts() => Store.GetInt(K.ATTEMPTS, 0);

    /// <summary>Adds <paramref name="attempts"/> to the attempts played.</summary>
    public static void SetAttempts(int attempts) => Store.SetInt(K.ATTEMPTS, GetAttempts() + attempts);

    /// <summary>The attempts-played count at which the rating prompt is due.</summary>
    public static int GetRateUsAttemptsLimit() => Store.GetInt(K.RATE_US, 0);

    /// <summary>
    /// Makes the prompt due <paramref name="attempts"/> attempts from now. The first call sets the state to
    /// <see cref="ERateUsState.Set"/>; a call while it is Set (the player chose "later") makes it <see cref="ERateUsState.Postponed"/>.
    /// </summary>
    public static void SetRateUsAttemptsLimit(int attempts)
    {
        Store.SetInt(K.RATE_US, attempts + GetAttempts());
        SetRateUsState(GetRateUsState() == ERateUsState.Set ? ERateUsState.Postponed : ERateUsState.Set);
    }

    public static ERateUsState GetRateUsState()
    {
        var state = (ERateUsState)Store.GetInt(K.RATE_US_STATE, (int)ERateUsState.NotSet);
        return Enum.IsDefined(state) ? state : ERateUsState.NotSet;
    }

    public static void SetRateUsState(ERateUsState state) => Store.SetInt(K.RATE_US_STATE, (int)state);

    // ---- tutorial ----
    /// <summary>Always true: the tutorial's steps do not run in this game, so it counts as done on every run.</summary>
    public static bool GetIsTutorialFinished() => true;

    /// <summary>Nothing is stored: see <see cref="GetIsTutorialFinished"/>.</summary>
    public static void SetIsTutorialFinished(bool finished) { }

    private static EDifficulty ReadDifficulty(string key, EDifficulty defaultDifficulty)
    {
        var difficulty = (EDifficulty)Store.GetInt(key, (int)defaultDifficulty);
        return Enum.IsDefined(difficulty) ? difficulty : defaultDifficulty;
    }

    private static float ReadFloat(string key, float defaultValue)
    {
        float value = Store.GetFloat(key, defaultValue);
        return float.IsFinite(value) ? value : defaultValue;
    }

    private static Vector2 ReadVector(string xKey, string yKey, float defaultValue) => new(ReadFloat(xKey, defaultValue), ReadFloat(yKey, defaultValue));

    private static void WriteVector(string xKey, string yKey, Vector2 value)
    {
        Store.SetFloat(xKey, value.X);
        Store.SetFloat(yKey, value.Y);
    }
}
