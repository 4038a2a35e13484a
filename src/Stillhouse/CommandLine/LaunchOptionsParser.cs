/*
 * Turns the argument list into a LaunchOptions, or into an exit code when the run should not go
 * on. Parse is the entry point: it lets the library read the tokens, handles errors first and help
 * or version next, then fills the options and checks how they combine. Number options pass through
 * ParseNumber, whose errors join the library's own and end in the same UsageError. The option
 * fields are shared by CreateCommand, which registers them, and Parse, which uses them as keys to
 * read the values.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Stillhouse.CommandLine;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>. Help and version print and end the run; mistakes print a usage error.</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Options is null when the run must end now with ExitCode, either after help or version or
    /// after a usage error. When Options is set, ExitCode is Ok.
    /// </summary>
    public readonly record struct Outcome(LaunchOptions? Options, int ExitCode);

    private static readonly Option<bool> s_Headless = new("--headless") { Description = "Run without a window or sound, with a fixed frame time, as fast as possible." };
    /// <summary>
    /// Nullable, so that an absent option reads as null and Parse can put in the default. The
    /// invariant culture makes 0.02 mean the same on every machine; 0, negative numbers, NaN and
    /// infinity are refused.
    /// </summary>
    private static readonly Option<float?> s_FrameTime = new("--frame-time")
    {
        Description = $"Seconds per headless frame (default {LaunchOptions.DefaultFrameTime.ToString("0.######", CultureInfo.InvariantCulture)}).",
        HelpName = "S",
        CustomParser = r => ParseNumber<float>(r, "--frame-time", "a number of seconds above 0", s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v > 0f ? v : null),
    };
    /// <summary>
    /// Absent gives null, which means no limit. 0, -5 and a number too large for a long all fail
    /// the parse and become usage errors.
    /// </summary>
    private static readonly Option<long?> s_Frames = new("--frames")
    {
        Description = "Stop after N frames and exit with code 0.",
        HelpName = "N",
        CustomParser = r => ParseNumber<long>(r, "--frames", "a whole number of frames of at least 1", s => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : null),
    };
    private static readonly Option<string?> s_Screenshot = new("--screenshot") { Description = "Save the last frame as a PNG file before exiting (window only).", HelpName = "FILE" };
    private static readonly Option<string?> s_Scene = new("--scene") { Description = $"The scene to start in (default {Hosting.StartScene.Name}).", HelpName = "NAME" };
    private static readonly Option<string?> s_Content = new("--content") { Description = "The content folder (default: content/ beside the game, or in the source tree).", HelpName = "DIR" };
    private static readonly Option<string?> s_ConfigDir = new("--config-dir")
    {
        Description = $"The folder of the settings file (default: ${Engine.Storage.StoreLocation.ENVIRONMENT_VARIABLE}, else the user's config folder).",
        HelpName = "DIR",
    };
    /// <summary>
    /// Negative seeds are accepted; a value outside the range of int is a usage error rather than
    /// being wrapped.
    /// </summary>
    private static readonly Option<int?> s_Seed = new("--seed")
    {
        Description = "Seed of the game's random numbers (default 0).",
        HelpName = "N",
        CustomParser = r => ParseNumber<int>(r, "--seed", "a whole number", s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null),
    };

    private static readonly Option<string?> s_Scenario = new("--scenario") { Description = "Run a scenario script headless; exit 0 when it holds, 1 when an expectation fails, 2 on a script error.", HelpName = "FILE" };
    private static readonly Option<string?> s_Trace = new("--trace") { Description = "Write the scenario's trace (JSON Lines) to this file; its folder must exist.", HelpName = "FILE" };

    private static readonly Option<bool> s_Developer = new("--dev") { Description = "Switch on the developer keys (scene shortcuts, sound listing)." };

    private static readonly Option<string?> s_CheckLevel = new("--check-level") { Description = "Check a level scene (spawn points, navmesh, doorways and doors, locks, winnability in every set-up) without starting it; exit 0 when it is sound, 1 with one line per problem.", HelpName = "NAME" };

    /// <summary>
    /// An option is recognised only if it is listed here. A new one needs its field, an entry in
    /// this list and an assignment in Parse.
    /// </summary>
    private static RootCommand CreateCommand() =>
        new("Stillhouse: opens the game window, or runs the engine headless.")
        {
            s_Headless, s_FrameTime, s_Frames, s_Screenshot, s_Scene, s_Content, s_ConfigDir, s_Seed,
            s_CheckLevel, s_Scenario, s_Trace, s_Developer,
        };

    /// <summary>
    /// Writes through the given writers rather than the console, so the caller decides where help
    /// and errors go.
    /// </summary>
    public static Outcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var result = CreateCommand().Parse(args);
        // Must come before the action test and the GetValue calls below, which rely on arguments
        // that parsed without errors.
        if (result.Errors.Count > 0) return UsageError(error, result.Errors.Select(e => e.Message));
        // The root command is given no action of its own, so an ordinary run has null here and
        // goes on to the options.
        if (result.Action is not null)
        {
            // --help and --version.
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new Outcome(null, code);
        }

        // Where null and the default differ in meaning, the raw value is asked again: "--seed 0"
        // and no seed both give Seed 0, but only the first sets SeedGiven.
        var options = new LaunchOptions
        {
            Headless = result.GetValue(s_Headless),
            FrameTime = result.GetValue(s_FrameTime) ?? LaunchOptions.DefaultFrameTime,
            Frames = result.GetValue(s_Frames),
            ScreenshotPath = result.GetValue(s_Screenshot),
            SceneName = result.GetValue(s_Scene) ?? Hosting.StartScene.Name,
            ContentFolder = result.GetValue(s_Content),
            ConfigFolder = result.GetValue(s_ConfigDir),
            Seed = result.GetValue(s_Seed) ?? 0,
            CheckLevel = result.GetValue(s_CheckLevel),
            SeedGiven = result.GetValue(s_Seed) is not null,
            ScenarioPath = result.GetValue(s_Scenario),
            TracePath = result.GetValue(s_Trace),
            Developer = result.GetValue(s_Developer),
        };
        // FrameTime alone cannot show whether it was typed, since an absent option also yields
        // 1/60. The parse result can: it is missing or implicit unless the user wrote the option.
        var problems = CrossCheck(options, result.GetResult(s_FrameTime) is { Implicit: false });
        problems.AddRange(ScenarioOptionsCheck.Problems(options, result.GetValue(s_Scene) is not null));
        // Problems from both checks are reported together, so the user can correct them in one go.
        return problems.Count > 0 ? UsageError(error, problems) : new Outcome(options, ExitCodes.Ok);
    }

    /// <summary>
    /// Checks rules that span several options or need the disk, which the parsers of single options
    /// cannot see. It collects messages instead of stopping at the first; an empty list means no
    /// objection.
    /// </summary>
    private static List<string> CrossCheck(LaunchOptions options, bool frameTimeGiven)
    {
        var problems = new List<string>();
        if (options.Headless && options.ScreenshotPath is not null) problems.Add("--screenshot needs the window; it cannot be combined with --headless");
        if (!options.Headless && frameTimeGiven) problems.Add("--frame-time applies to --headless only (the window measures real frame times)");
        if (string.IsNullOrWhiteSpace(options.SceneName)) problems.Add("--scene needs a scene name");
        // Null means the option was not given and is fine; only a name that was given but is blank
        // is a problem.
        if (options.CheckLevel is { } level && string.IsNullOrWhiteSpace(level)) problems.Add("--check-level needs a scene name");
        if (options.ScreenshotPath is { } shot)
        {
            // Stays null when the path cannot be resolved or is a root, and the folder test below
            // is then skipped.
            string? folder = null;
            // Resolves a relative path against the current folder: "shots/a.png" run from /home/x
            // checks /home/x/shots. Testing now reports a missing folder before the game starts,
            // not when the last frame is saved.
            try { folder = Path.GetDirectoryName(Path.GetFullPath(shot)); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { problems.Add($"--screenshot: \"{shot}\" is not a usable path"); }
            // A path ending in a separator, such as "shots/", has no file name and is reported
            // here, even if the folder exists.
            if (string.IsNullOrWhiteSpace(Path.GetFileName(shot))) problems.Add("--screenshot needs a file name");
            else if (folder is not null && !Directory.Exists(folder)) problems.Add($"--screenshot: the folder \"{folder}\" does not exist");
        }
        return problems;
    }

    /// <summary>
    /// Runs the given parse function on the option's single token and records an error when it
    /// returns null. "--frames abc" gives: --frames needs a whole number of frames of at least 1,
    /// not "abc". The null returned after an error is not used as a value, because Parse stops on
    /// the recorded error.
    /// </summary>
    private static T? ParseNumber<T>(ArgumentResult result, string option, string expected, Func<string, T?> parse) where T : struct
    {
        // Any other token count becomes an empty string, which the number parsers refuse, so it
        // ends in the same error.
        string token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var value = parse(token);
        if (value is null) result.AddError($"{option} needs {expected}, not \"{token}\"");
        return value;
    }

    /// <summary>
    /// Prints one prefixed line per message, then the hint, and returns no options together with
    /// the usage exit code (64), which keeps a mistyped command apart from a run that failed (1).
    /// </summary>
    private static Outcome UsageError(TextWriter error, IEnumerable<string> messages)
    {
        foreach (var message in messages) error.WriteLine($"stillhouse: {message}");
        error.WriteLine("Run with --help to see the options.");
        return new Outcome(null, ExitCodes.Usage);
    }
}
