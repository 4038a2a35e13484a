/*
 * Checks the settings asset along three routes: the shipped text read through the fixtures,
 * temporary content folders read through SettingsManager.Load with a log callback, and the
 * process-wide Instance. The first class pins the shipped values, the text ids they refer to, and
 * the log lines and defaults that follow a missing or damaged asset. The second class resets the
 * shared instance around its test and therefore belongs to the collection that does not run in
 * parallel.
 */
using System.Numerics;
using System.Reflection;
using Engine.Diagnostics;
using Game.Localization;
using Game.Settings;

namespace Game.Tests.Settings;

public class GameSettingsAssetTests
{
    [Fact]
    public void The_shipped_asset_loads_every_record_without_a_problem()
    {
        var settings = SettingsFixtures.Load(SettingsFixtures.RealAssetText(), out var problems);

        Assert.Empty(problems);
        Assert.Equal(5, settings.Attempts);
        // Sequence equality also fixes the order, so moving a difficulty within the asset fails
        // here even if nothing is missing.
        Assert.Equal([EDifficulty.Practice, EDifficulty.Easy, EDifficulty.Normal, EDifficulty.Hard], settings.Dificulties.Select(d => d.Type));
        Assert.All(settings.Dificulties, d => Assert.InRange(d.CrackingFloorChance, 0f, 1f));
        Assert.All(settings.Dificulties, d => Assert.True(d.EnemyRespawnTime > 0));
        Assert.Equal(0f, settings.GetDificultySettings(EDifficulty.Practice)!.AISpeedBonus);
        Assert.True(settings.GetDificultySettings(EDifficulty.Hard)!.AISpeedBonus > settings.GetDificultySettings(EDifficulty.Easy)!.AISpeedBonus);
        // Walks the enum instead of the asset, so an activation type added in code without a
        // matching record fails. The tutorial types below are checked the same way.
        Assert.All(Enum.GetValues<EActivationType>(), t => Assert.Contains(settings.ScaryActivations, a => a.Type == t));
        Assert.True(settings.GetScaryObjectReuseTime(EActivationType.Rare) > settings.GetScaryObjectReuseTime(EActivationType.Often));
        Assert.NotEmpty(settings.Messages);
        Assert.All(settings.Messages, m => Assert.True(m.Delay > 0));
        Assert.Equal(1.5f, settings.InteractiveObjects.PickupZoneDistance);
        Assert.Equal(new Vector2(15, 15), settings.GetSensitivity().Default);
        Assert.Equal(new Vector2(50, 50), settings.GetSensitivity().Max);
        Assert.Equal(10f, settings.Player.GamepadSettings.VerticalLookAssistant.SpeedBoostRange.Max);
        Assert.Equal(500f, settings.Player.GamepadSettings.HorizontalLookAssistant.MaxOutput);
        Assert.Equal(10f, settings.Player.InvalidateHidingRange);
        Assert.Equal((10, 15), (settings.RateUs.DisplayAfter, settings.RateUs.PostponeDays));
        Assert.Equal(360f, settings.GetTutorialSettings().MinLookRotation);
        Assert.All(Enum.GetValues<ETutorialType>(), t => Assert.NotNull(settings.GetTutorialData(t)));
        Assert.All(settings.Tutorial.Data, step => Assert.StartsWith("Sprites/", step.IconButton));
    }

    [Fact]
    public void Every_text_id_the_game_reads_from_the_asset_is_in_the_text_table()
    {
        // IsLiteral keeps constants only, and the type filter is needed because
        // GetRawConstantValue returns a boxed value that can be unboxed to int only if it is
        // exactly an int.
        var known = typeof(TextId).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .Select(f => (int)f.GetRawConstantValue()!)
            .ToHashSet();
        var settings = SettingsFixtures.Load(SettingsFixtures.RealAssetText(), out _);

        // Each id travels with the place it came from, such as "Messages[2].TextID", so a failure
        // can be traced to a record in the asset.
        var used = new List<(string Where, int Id)>
        {
            ("Texts.RespawnTextID", settings.Texts.RespawnTextID),
            ("Texts.EnemyKnockedDownTextID", settings.Texts.EnemyKnockedDownTextID),
        };
        used.AddRange(settings.Dificulties.SelectMany(d => new[] { ($"{d.Type}.LabelID", d.LabelID), ($"{d.Type}.DescriptionID", d.DescriptionID) }));
        used.AddRange(settings.Messages.Select((m, i) => ($"Messages[{i}].TextID", m.TextID)));
        used.AddRange(settings.Tutorial.Data.Select(s => ($"Tutorial {s.Type}.DescriptionID", s.DescriptionID)));

        Assert.DoesNotContain(used, u => !known.Contains(u.Id));
        // The search above proves only that the ids exist; these two checks also pin which text
        // each one selects.
        Assert.Equal(TextId.RESPAWN_ATTEMPT, settings.Texts.RespawnTextID);
        Assert.Equal(TextId.HUD_ENEMY_KNOCKED_DOWN, settings.Texts.EnemyKnockedDownTextID);
    }

    [Fact]
    public void A_missing_asset_is_one_error_and_the_game_runs_on_defaults_with_every_difficulty()
    {
        var emptyContent = Directory.CreateTempSubdirectory("stillhouse-content-");
        try
        {
            var log = new List<(LogLevel Level, string Line)>();
            var manager = SettingsManager.Load(new Engine.Content.Resources(new Engine.Content.ContentRoot(emptyContent.FullName)), (level, line) => log.Add((level, line)));

            // Assert.Single fails unless there is exactly one log entry, and hands that entry back
            // for the checks on level and text.
            var (level, line) = Assert.Single(log);
            Assert.Equal(LogLevel.Error, level);
            Assert.Contains("Settings/GameSettings", line);
            Assert.Equal(5, manager.GameSettings.Attempts);
            // 60 is the default respawn time. A difficulty without a record would give null
            // through the ?. operator and fail the comparison, so this also proves that all four
            // records exist.
            Assert.All(new[] { EDifficulty.Practice, EDifficulty.Easy, EDifficulty.Normal, EDifficulty.Hard },
                d => Assert.Equal(60, manager.GameSettings.GetDificultySettings(d)?.EnemyRespawnTime));
        }
        finally
        {
            emptyContent.Delete(recursive: true);
        }
    }

    [Fact]
    public void Each_problem_in_the_asset_is_its_own_log_line_naming_the_file_and_the_field()
    {
        var folder = Directory.CreateTempSubdirectory("stillhouse-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Settings"));
            // The edits sit at two depths, one at the root and one inside Player, so the expected
            // lines show both a short and a nested path. The file name is the resource path
            // "Settings/GameSettings" plus ".json".
            File.WriteAllText(Path.Combine(folder.FullName, "Settings", "GameSettings.json"),
                SettingsFixtures.EditedAsset(root => { root["Attempts"] = "many"; root.At("Player")["WalkSpeed"] = true; }));
            var log = new List<(LogLevel Level, string Line)>();

            SettingsManager.Load(new Engine.Content.Resources(new Engine.Content.ContentRoot(folder.FullName)), (level, line) => log.Add((level, line)));

            // Assert.Collection demands exactly two entries in this order. The wording is matched
            // in full, so a change to the loader's messages or to the defaults 5 and 4 has to be
            // repeated here.
            Assert.Collection(log,
                entry => Assert.Equal((LogLevel.Warn, "Settings/GameSettings: $.Attempts: expected a whole number, got the string \"many\"; keeping the default 5"), entry),
                entry => Assert.Equal((LogLevel.Warn, "Settings/GameSettings: $.Player.WalkSpeed: expected a number, got the value true; keeping the default 4"), entry));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

/// <summary>
/// Runs in the serial collection because Reset and Instance act on state shared by the whole
/// process; a test running alongside could otherwise see its instance replaced.
/// </summary>
[Collection(ProcessWideSettings.NAME)]
public class SettingsManagerInstanceTests
{
    [Fact]
    public void The_first_access_finds_the_content_and_loads_the_asset_once()
    {
        // Without this reset an instance loaded by an earlier test could answer, and the first
        // access would prove nothing about finding the content. The reset in the finally block
        // keeps this instance from reaching later tests.
        SettingsManager.Reset();
        try
        {
            var first = SettingsManager.Instance;

            Assert.Same(first, SettingsManager.Instance);
            // Fallback difficulty records carry no label id of their own, so a match with the Hard
            // text shows that the asset itself was read.
            Assert.Equal(TextId.DIFFICULTY_HARD, first.GameSettings.GetDificultySettings(EDifficulty.Hard)?.LabelID);
        }
        finally
        {
            SettingsManager.Reset();
        }
    }
}
