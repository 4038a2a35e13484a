/*
 * Checks the options of a scripted headless run and yields one message for each conflict or bad
 * path. The sequence is lazy, so the file system is looked at only while the caller enumerates.
 * Without a scenario the sole possible complaint is a trace given alone; otherwise conflicting
 * options come first, then the scenario path, then the trace path. An empty sequence means no
 * problem was found.
 */
namespace Stillhouse.CommandLine;

/// <summary>What the scenario options need from the rest of the command line and from the file system.</summary>
internal static class ScenarioOptionsCheck
{
    public static IEnumerable<string> Problems(LaunchOptions options, bool sceneGiven)
    {
        if (options.ScenarioPath is not { } scenario)
        {
            if (options.TracePath is not null) yield return "--trace needs --scenario";
            yield break;
        }
        if (!options.Headless) yield return "--scenario runs headless only; add --headless";
        if (options.Frames is not null) yield return "--frames cannot be combined with --scenario (the script says how long it runs)";
        if (sceneGiven) yield return "--scene cannot be combined with --scenario (the script names its scene)";
        string? scenarioFull = FullPath(scenario);
        if (scenarioFull is null) yield return $"--scenario: \"{scenario}\" is not a usable path";
        else if (!File.Exists(scenarioFull)) yield return $"--scenario: the file \"{scenario}\" does not exist";

        if (options.TracePath is not { } trace) yield break;
        string? traceFull = FullPath(trace);
        if (traceFull is null) { yield return $"--trace: \"{trace}\" is not a usable path"; yield break; }
        // A path such as "out/" keeps its trailing separator and so has an empty file name; an
        // existing folder written without the separator is caught by the second test.
        if (string.IsNullOrWhiteSpace(Path.GetFileName(traceFull)) || Directory.Exists(traceFull)) yield return "--trace needs a file name";
        else if (Path.GetDirectoryName(traceFull) is { } folder && !Directory.Exists(folder)) yield return $"--trace: the folder \"{folder}\" does not exist";
        // Writing the trace over the script would lose the script.
        if (scenarioFull is not null && string.Equals(scenarioFull, traceFull, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal))
            yield return "--trace must not be the scenario file itself";
    }

    private static string? FullPath(string path)
    {
        // Resolving both paths fully lets "runs/../a.txt" and "a.txt" compare as the same file at
        // the end of Problems.
        try { return string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
    }
}
