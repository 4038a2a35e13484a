/*
 * Collects the set-up lines of a script into one immutable ScenarioSetup, replacing Result with a
 * changed copy for each line. The parser asks IsSetup whether a line belongs here, passes it to
 * Read, and calls Check once after the last line, for rules that span several lines. Settings that
 * are not given keep the defaults of ScenarioSetup.
 */
using Game;
using Game.Localization;

namespace Stillhouse.Scenarios.Script;

/// <summary>The set-up lines: each at most once, all before the first step.</summary>
internal sealed class SetupReader
{
    /// <summary>
    /// A name added here also needs its own case in Read, where whatever is not matched is read as
    /// a language.
    /// </summary>
    private static readonly string[] s_Commands = ["scene", "difficulty", "mode", "extralocks", "controller", "seed", "language"];
    private static readonly Dictionary<string, EDifficulty> s_Difficulties = new()
    {
        ["Practice"] = EDifficulty.Practice, ["Easy"] = EDifficulty.Easy, ["Normal"] = EDifficulty.Normal, ["Hard"] = EDifficulty.Hard,
    };
    private static readonly Dictionary<string, EGameMode> s_Modes = new() { ["Normal"] = EGameMode.Normal, ["Dark"] = EGameMode.Dark };
    private static readonly Dictionary<string, bool> s_OnOff = new() { ["on"] = true, ["off"] = false };
    private static readonly Dictionary<string, EControllerType> s_Controllers = new() { ["Touchpad"] = EControllerType.Touchpad, ["Gamepad"] = EControllerType.Gamepad };

    /// <summary>
    /// Maps each set-up command to the line it was first given on, for the duplicate message and
    /// for placing the errors of Check.
    /// </summary>
    private readonly Dictionary<string, int> m_Seen = new(StringComparer.Ordinal);

    public ScenarioSetup Result { get; private set; } = new();

    /// <summary>
    /// Case-sensitive: "Scene" is not recognised here, so it goes to CommandReader and is reported
    /// as an unknown command.
    /// </summary>
    public static bool IsSetup(string command) => s_Commands.Contains(command);

    public void Read(int line, ScriptWords words)
    {
        if (m_Seen.TryGetValue(words.Command, out int first)) throw new ScriptSyntaxException($"{words.Command} is given twice (first on line {first})");
        // Recorded before the value is read, so a line with a bad value still counts as given and
        // a second one is reported as a duplicate. When the read throws, Result keeps its former
        // value.
        m_Seen[words.Command] = line;
        Result = words.Command switch
        {
            "scene" => Result with { SceneName = SceneName(words), SceneLine = line, Direct = words.TryKeyword("direct") },
            "difficulty" => Result with { Difficulty = words.Choice("a difficulty", s_Difficulties) },
            "mode" => Result with { Mode = words.Choice("a game mode", s_Modes) },
            "extralocks" => Result with { ExtraLocks = words.Choice("on or off", s_OnOff) },
            "controller" => Result with { Controller = words.Choice("a controller", s_Controllers) },
            "seed" => Result with { Seed = words.Integer("a seed") },
            _ => Result with { Language = words.OneOf("a language code", LanguageCodes.All) },
        };
    }

    /// <summary>Mistakes that only show once all the set-up is read.</summary>
    public IEnumerable<ScriptError> Check()
    {
        // Waits until the end because the two lines may come in either order; the error is placed
        // on the difficulty line.
        if (Result.Direct && m_Seen.TryGetValue("difficulty", out int line))
            yield return new ScriptError(line, "difficulty has no effect on a scene opened directly (it writes difficulty 99 itself); drop \"direct\" to start it as the menus do");
    }

    private static string SceneName(ScriptWords words)
    {
        var name = words.Word("a scene name");
        // Refuses path separators, drive colons and "..", so "../House" is reported as a mistake
        // on its line and a plain name is all that gets through.
        if (name.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || name.Contains("..", StringComparison.Ordinal))
            throw new ScriptSyntaxException($"scene: \"{name}\" is not a scene name (a plain name such as House)");
        return name;
    }
}
