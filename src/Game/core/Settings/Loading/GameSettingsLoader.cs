using System.Text.Json;
using Engine.Content;

namespace Game.Settings;

/// <summary>
/// Turns the text of the settings asset into <see cref="GameSettings"/>. Never throws on bad content: every problem
/// is listed with its JSON path and the values concerned keep their defaults.
/// </summary>
internal static class GameSettingsLoader
{
    private static readonly JsonDocumentOptions s_Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // The difficulties a menu can store; DEBUG stands for "none chosen" and needs no record.
    private static readonly EDifficulty[] s_PlayableDifficulties = [EDifficulty.Practice, EDifficulty.Easy, EDifficulty.Normal, EDifficulty.Hard];

    public static GameSettings Read(string json, List<SettingsProblem> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, byte {e.BytePositionInLine + 1}" : "";
            return Unusable($"malformed JSON{where} ({Reason(e)})", problems);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Unusable($"expected an object, got {SettingsJsonReader.Describe(root)}", problems);
            GameSettings settings;
            var fieldProblems = new List<SettingsProblem>();
            try
            {
                settings = new SettingsJsonReader(fieldProblems).ReadRecord<GameSettings>(root, JsonPath.Root);
            }
            catch (InvalidOperationException e)
            {
                // A name or string escaped as half a UTF-16 pair ("\uD800") parses but cannot be turned into text.
                return Unusable($"a name or string cannot be read as text ({e.Message})", problems);
            }
            problems.AddRange(fieldProblems);
            AddMissingDifficulties(settings, problems);
            return settings;
        }
    }

    private static GameSettings Unusable(string problem, List<SettingsProblem> problems)
    {
        problems.Add(new(JsonPath.Root, $"{problem}; every setting keeps its default"));
        return Fallback();
    }

    /// <summary>
    /// The settings used when the asset cannot be read at all: the defaults, plus a default record for every
    /// difficulty, since a game cannot run a difficulty that has no record.
    /// </summary>
    public static GameSettings Fallback()
    {
        var settings = new GameSettings();
        AddMissingDifficulties(settings, problems: null);
        return settings;
    }

    private static void AddMissingDifficulties(GameSettings settings, List<SettingsProblem>? problems)
    {
        var missing = s_PlayableDifficulties.Where(d => settings.GetDificultySettings(d) is null).ToArray();
        if (missing.Length == 0) return;
        foreach (var difficulty in missing)
            problems?.Add(new(JsonPath.Property(JsonPath.Root, nameof(GameSettings.Dificulties)), $"no record for {difficulty}; using one with default values"));
        settings.Dificulties = [.. settings.Dificulties, .. missing.Select(d => new DificultySettings { Type = d })];
    }

    // The reader appends its own position; ours is already in the message.
    private static string Reason(JsonException e)
    {
        int at = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (at >= 0 ? e.Message[..at] : e.Message).TrimEnd('.', ' ');
    }
}
