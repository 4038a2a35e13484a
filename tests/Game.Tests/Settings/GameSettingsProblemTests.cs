/*
 * Runs one theory over a table of damaged settings files. A row holds the JSON text, the paths of
 * the problems it must cause, a piece of the first message and a predicate over the settings that
 * come out. Most rows take the shipped asset and change a field or two through the fixtures, while
 * the first few supply the whole text themselves. A new kind of damage needs only a new row.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Game.Settings;

namespace Game.Tests.Settings;

public class GameSettingsProblemTests
{
    /// <summary>
    /// ProblemPaths is the complete list in reporting order, while Fragment is compared with the
    /// first problem only. Fallback should test the default that replaced the bad value and, where
    /// useful, a neighbouring value that must survive.
    /// </summary>
    public sealed record BrokenFile(string Name, string Json, string[] ProblemPaths, string Fragment, Func<GameSettings, bool> Fallback)
    {
        /// <summary>
        /// Overrides the text a record generates, which would print every property, including the
        /// entire JSON of the asset, wherever the test case is displayed.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The edit runs immediately, while the table is being built, on a freshly parsed copy of the
    /// asset. Rows therefore cannot affect one another, but an edit that throws, for instance on a
    /// path the asset no longer has, breaks the whole table and not just its row.
    /// </summary>
    private static BrokenFile Edited(string name, Action<JsonObject> edit, string[] paths, string fragment, Func<GameSettings, bool> fallback) =>
        new(name, SettingsFixtures.EditedAsset(edit), paths, fragment, fallback);

    public static TheoryData<BrokenFile> BrokenFiles => new()
    {
        new("not JSON", "{ \"Attempts\": 5,", ["$"], "malformed JSON", s => s.Attempts == 5 && s.GetDificultySettings(EDifficulty.Hard) is not null),
        new("half a UTF-16 pair escaped in a string", "{ \"Messages\": [{ \"Text\": \"\\uD800\" }] }", ["$"], "cannot be read as text", s => s.Messages.Length == 0),
        new("a list at the top", "[1, 2]", ["$"], "expected an object", s => s.Player.WalkSpeed == 4f && s.GetDificultySettings(EDifficulty.Easy) is not null),
        Edited("fractional whole number", r => r["Attempts"] = 2.5, ["$.Attempts"], "expected a whole number, got the number 2.5", s => s.Attempts == 5),
        Edited("string for a number, rest of the record kept",
            r => { r.At("Player")["WalkSpeed"] = "fast"; r.At("Player")["CrouchSpeed"] = 3; },
            ["$.Player.WalkSpeed"], "expected a number, got the string \"fast\"", s => s.Player.WalkSpeed == 4f && s.Player.CrouchSpeed == 3f),
        Edited("number too large for a float", r => r.At("Player")["ParalyseRange"] = JsonNode.Parse("1e60"), ["$.Player.ParalyseRange"], "out of range", s => s.Player.ParalyseRange == 2f),
        Edited("string for a boolean", r => r.At("Player")["HideLegs"] = "yes", ["$.Player.HideLegs"], "expected true or false", s => !s.Player.HideLegs),
        Edited("unknown enum name", r => r.At("Dificulties[3]")["Type"] = "Impossible", ["$.Dificulties[3].Type", "$.Dificulties"],
            "expected one of Practice, Easy, Normal, Hard, DEBUG", s => s.GetDificultySettings(EDifficulty.Hard) is { EnemyRespawnTime: 60 }),
        Edited("enum as a number", r => r.At("ScaryActivations[3]")["Type"] = 3, ["$.ScaryActivations[3].Type"], "got the number 3", s => s.GetScaryObjectReuseTime(EActivationType.Rare) == 0f),
        Edited("list entry of the wrong kind", r => r.At("Dificulties")[1] = 7, ["$.Dificulties[1]", "$.Dificulties"], "the entry is left out",
            s => s.GetDificultySettings(EDifficulty.Easy) is { LabelID: 0 } && s.GetDificultySettings(EDifficulty.Normal) is { LabelID: 312 }),
        Edited("object where a list belongs", r => r["Tutorial"]!["Data"] = new JsonObject(), ["$.Tutorial.Data"], "expected a list", s => s.GetTutorialData(ETutorialType.Hide) is null),
        Edited("null record", r => r["RateUs"] = null, ["$.RateUs"], "expected an object, got null", s => s.RateUs.DisplayAfter == 10),
        Edited("missing field, its neighbour kept",
            r => { r.At("RateUs").AsObject().Remove("PostponeDays"); r.At("RateUs")["DisplayAfter"] = 12; },
            ["$.RateUs.PostponeDays"], "missing; keeping the default 15", s => s.RateUs.PostponeDays == 15 && s.RateUs.DisplayAfter == 12),
        Edited("field name in the wrong case", r => r.At("Player")["walkSpeed"] = 9, ["$.Player.walkSpeed"], "did you mean \"WalkSpeed\"", s => s.Player.WalkSpeed == 4f),
        Edited("broken vector", r => r.At("Player.TouchpadLookSensitivity")["Default"] = new JsonArray(null, 20),
            ["$.Player.TouchpadLookSensitivity.Default"], "expected an array of 2 numbers, got a list of 2; keeping the default [15, 15]",
            s => s.GetSensitivity().Default == new Vector2(15, 15)),
        Edited("broken range end keeps the designer default", r => r.At("Player.GamepadSettings.VerticalLookAssistant.SpeedBoostRange")["Max"] = "ten",
            ["$.Player.GamepadSettings.VerticalLookAssistant.SpeedBoostRange.Max"], "keeping the default 10",
            s => s.Player.GamepadSettings.VerticalLookAssistant.SpeedBoostRange.Max == 10f),
        Edited("text id as a string", r => r.At("Messages[0]")["TextID"] = "1400", ["$.Messages[0].TextID"], "expected a whole number",
            s => s.Messages[0].TextID == 0 && s.Messages[0].Delay == 4f),
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_reports_each_problem_at_its_path_and_falls_back_to_defaults(BrokenFile file)
    {
        // Load has to return settings even for text that is not JSON at all; an exception here
        // fails the row.
        var settings = SettingsFixtures.Load(file.Json, out var problems);

        // Compares count and order too, so an extra problem fails as surely as a missing one. It
        // also guards the index below: each row names at least one path, so problems[0] exists
        // from here on.
        Assert.Equal(file.ProblemPaths, problems.Select(p => p.Path));
        Assert.Contains(file.Fragment, problems[0].Message);
        // A failed predicate says nothing by itself, so the row's name is put into the message.
        Assert.True(file.Fallback(settings), $"{file.Name}: the fallback values are wrong");
    }
}
