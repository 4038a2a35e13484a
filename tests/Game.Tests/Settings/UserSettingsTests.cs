/*
 * Pins what the static UserSettings reads from and writes to its key-value store. Each test opens
 * a UserSettingsScope, which swaps in a store and a game mode and restores the previous ones on
 * disposal; as that state is process-wide, the class runs in the serial collection. Together the
 * tests fix the defaults, the stored key names and number types, the separate difficulty of each
 * game mode, the sums behind the rating prompt and the reading of unusable values.
 */
using System.Numerics;
using Engine.Storage;

namespace Game.Tests.Settings;

[Collection(ProcessWideSettings.NAME)]
public class UserSettingsTests
{
    [Fact]
    public void A_fresh_store_reads_every_default()
    {
        using var scope = new UserSettingsScope();

        // The scope starts with mode NotSet, which reads as DEBUG. The store stays empty
        // throughout, so the Easy and Normal below come from the mode alone.
        Assert.Equal(EDifficulty.DEBUG, UserSettings.GetDifficulty());
        UserSettings.GameMode = EGameMode.Normal;
        Assert.Equal(EDifficulty.Easy, UserSettings.GetDifficulty());
        UserSettings.GameMode = EGameMode.Dark;
        Assert.Equal(EDifficulty.Normal, UserSettings.GetDifficulty());
        Assert.False(UserSettings.GetExtraLocks());
        Assert.Equal(0.5f, UserSettings.GetMusicVolume());
        // Unset look sensitivity reads as zero, whereas both boost settings read as -1 on each
        // axis; code that checks for an unset value has to tell them apart.
        Assert.Equal(Vector2.Zero, UserSettings.GetLookSensitivity());
        Assert.Equal(new Vector2(-1, -1), UserSettings.GetSensitivityBoost());
        Assert.Equal(new Vector2(-1, -1), UserSettings.GetSensitivityBoostAfter());
        Assert.Equal(0, UserSettings.GetAttempts());
        Assert.Equal(0, UserSettings.GetRateUsAttemptsLimit());
        Assert.Equal(ERateUsState.NotSet, UserSettings.GetRateUsState());
        // An empty store reports the tutorial as finished, so the boolean defaults are not all
        // false.
        Assert.True(UserSettings.GetIsTutorialFinished());
    }

    [Fact]
    public void Every_key_survives_a_save_and_a_reopen_under_its_exact_name()
    {
        var folder = Directory.CreateTempSubdirectory("stillhouse-store-");
        var file = Path.Combine(folder.FullName, "settings.json");
        try
        {
            // This scope ends before the file is opened again, so the second half works on a new
            // store object and not on values still held in memory.
            using (new UserSettingsScope(FileKeyValueStore.Open(file), EGameMode.Normal))
            {
                // The current mode decides which key is written, so the order matters: Hard goes
                // to the normal mode's key as 3, then Practice to the dark mode's key as 0.
                UserSettings.SetDifficulty(EDifficulty.Hard);
                UserSettings.GameMode = EGameMode.Dark;
                UserSettings.SetDifficulty(EDifficulty.Practice);
                UserSettings.SetExtraLocks(true);
                UserSettings.SetMusicVolume(0.25f);
                UserSettings.SetLookSensitivity(new Vector2(12.5f, 30f));
                UserSettings.SetSensitivityBoost(new Vector2(4f, 6f));
                UserSettings.SetSensitivityBoostAfter(new Vector2(0.25f, 0.75f));
                // Attempts must be stored before the limit, which is counted from them: 7 + 10
                // gives the 17 expected after reopening.
                UserSettings.SetAttempts(7);
                UserSettings.SetRateUsAttemptsLimit(10);
                // The scope's Dispose only puts the previous store back and does not save, so the
                // test asks for the write itself.
                UserSettings.Store.Save();
            }

            var reopened = FileKeyValueStore.Open(file);
            using var scope = new UserSettingsScope(reopened, EGameMode.Normal);

            Assert.Equal(EDifficulty.Hard, UserSettings.GetDifficulty());
            UserSettings.GameMode = EGameMode.Dark;
            Assert.Equal(EDifficulty.Practice, UserSettings.GetDifficulty());
            Assert.True(UserSettings.GetExtraLocks());
            Assert.Equal(0.25f, UserSettings.GetMusicVolume());
            Assert.Equal(new Vector2(12.5f, 30f), UserSettings.GetLookSensitivity());
            Assert.Equal(new Vector2(4f, 6f), UserSettings.GetSensitivityBoost());
            Assert.Equal(new Vector2(0.25f, 0.75f), UserSettings.GetSensitivityBoostAfter());
            Assert.Equal(7, UserSettings.GetAttempts());
            Assert.Equal(17, UserSettings.GetRateUsAttemptsLimit());
            Assert.Equal(ERateUsState.Set, UserSettings.GetRateUsState());

            // The names and types older files were written with.
            var ints = new Dictionary<string, int>
            {
                ["DifficultyNormalMode"] = 3, ["DifficultyDarkMode"] = 0, ["ExtraLocks"] = 1,
                ["Attempts"] = 7, ["RateUs"] = 17, ["RateUsState"] = 1,
            };
            // Each vector is stored as two floats, X under the horizontal key and Y under the
            // vertical one.
            var floats = new Dictionary<string, float>
            {
                ["MusicVolume"] = 0.25f,
                ["HorizontalLookSensitivityTouch"] = 12.5f, ["VerticalLookSensitivityTouch"] = 30f,
                ["HorizontalSensitivityBoost"] = 4f, ["VerticalSensitivityBoost"] = 6f,
                ["HorizontalSensitivityBoostAfter"] = 0.25f, ["VerticalSensitivityBoostAfter"] = 0.75f,
            };
            // The fallback -100 matches none of the expected values, so a renamed key shows up as
            // a mismatch and cannot pass by chance.
            Assert.All(ints, pair => Assert.Equal(pair.Value, reopened.GetInt(pair.Key, -100)));
            Assert.All(floats, pair => Assert.Equal(pair.Value, reopened.GetFloat(pair.Key, -100f)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Each_game_mode_keeps_its_own_difficulty_and_no_mode_stores_nothing()
    {
        var store = new MemoryKeyValueStore();
        using var scope = new UserSettingsScope(store, EGameMode.NotSet);

        // With no mode chosen there is no key to write to, so the call leaves the store untouched.
        UserSettings.SetDifficulty(EDifficulty.Hard);
        Assert.False(store.HasKey("DifficultyNormalMode"));
        Assert.False(store.HasKey("DifficultyDarkMode"));

        UserSettings.GameMode = EGameMode.Normal;
        UserSettings.SetDifficulty(EDifficulty.Hard);
        UserSettings.GameMode = EGameMode.Dark;
        // Dark mode still shows its own default, Normal, although Hard was just saved for normal
        // mode.
        Assert.Equal(EDifficulty.Normal, UserSettings.GetDifficulty());
        UserSettings.SetDifficulty(EDifficulty.Practice);
        UserSettings.GameMode = EGameMode.Normal;
        Assert.Equal(EDifficulty.Hard, UserSettings.GetDifficulty());
        // A number outside the named modes reads as Easy, the default, and not as the Hard stored
        // for normal mode.
        UserSettings.GameMode = (EGameMode)7;
        Assert.Equal(EDifficulty.Easy, UserSettings.GetDifficulty());

        UserSettings.ResetDifficulties();
        // The reset writes both keys whatever the current mode is, here still 7: 1 is Easy and 2
        // is Normal, the same defaults an empty store gives.
        Assert.Equal((1, 2), (store.GetInt("DifficultyNormalMode"), store.GetInt("DifficultyDarkMode")));
    }

    [Fact]
    public void Attempts_add_up_and_the_rating_prompt_moves_between_set_and_postponed()
    {
        using var scope = new UserSettingsScope();

        // SetAttempts adds to the stored count instead of replacing it, so two calls with 1 give
        // 2.
        UserSettings.SetAttempts(1);
        UserSettings.SetAttempts(1);
        Assert.Equal(2, UserSettings.GetAttempts());

        UserSettings.SetAttempts(5);
        UserSettings.SetRateUsAttemptsLimit(10);
        // Attempts now stand at 1 + 1 + 5 = 7, so the limit is 7 + 10 = 17, and the first call
        // moves the state from NotSet to Set.
        Assert.Equal((17, ERateUsState.Set), (UserSettings.GetRateUsAttemptsLimit(), UserSettings.GetRateUsState()));
        UserSettings.SetRateUsAttemptsLimit(15);
        // The new limit is again counted from the attempts, 7 + 15 = 22, and not from the old
        // limit of 17. Each further call flips the state, to Postponed here and back to Set below.
        Assert.Equal((22, ERateUsState.Postponed), (UserSettings.GetRateUsAttemptsLimit(), UserSettings.GetRateUsState()));
        UserSettings.SetRateUsAttemptsLimit(15);
        Assert.Equal(ERateUsState.Set, UserSettings.GetRateUsState());
    }

    [Fact]
    public void Values_that_make_no_sense_read_as_their_defaults()
    {
        var store = new MemoryKeyValueStore();
        // Written straight to the store, since the typed setters could not express most of these.
        // They cover a number that names no difficulty, non-finite floats, an unknown state and a
        // string where a number belongs.
        store.SetInt("DifficultyNormalMode", 42);
        store.SetFloat("MusicVolume", float.NaN);
        store.SetFloat("HorizontalSensitivityBoost", float.PositiveInfinity);
        store.SetInt("RateUsState", 9);
        store.SetString("ExtraLocks", "yes");
        using var scope = new UserSettingsScope(store, EGameMode.Normal);

        Assert.Equal(EDifficulty.Easy, UserSettings.GetDifficulty());
        Assert.Equal(0.5f, UserSettings.GetMusicVolume());
        Assert.Equal(-1f, UserSettings.GetSensitivityBoost().X);
        Assert.Equal(ERateUsState.NotSet, UserSettings.GetRateUsState());
        Assert.False(UserSettings.GetExtraLocks());

        // A finite value beyond the range is clamped to 1 and does not fall back to 0.5 as NaN
        // did. The write bypasses UserSettings, so the read must go to the store each time.
        store.SetFloat("MusicVolume", 3f);
        Assert.Equal(1f, UserSettings.GetMusicVolume());
    }
}
