using System.Text;
using Engine.Diagnostics;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;
using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.Script;

namespace Stillhouse.Scenarios;

/// <summary>
/// <c>--headless --scenario FILE [--trace OUT.jsonl]</c>: reads the whole script first (mistakes are reported
/// with their lines and nothing runs), then runs it on the content and reports the result. The exit code is
/// 0 when every expectation held, 1 when one failed, 2 for a script error.
/// </summary>
public static class ScenarioLaunch
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        string path = options.ScenarioPath ?? throw new ArgumentException("no scenario was asked for", nameof(options));
        var parse = ScenarioParser.Load(path);
        if (parse.Script is not { } script)
        {
            foreach (var problem in parse.Errors) error.WriteLine(Located(path, problem.Line, problem.Message));
            return ScenarioOutcome.ScriptError;
        }

        if (!GameSession.TryStart(options, out var session, out var startError))
        {
            error.WriteLine($"stillhouse: {startError}");
            return ExitCodes.Failure;
        }
        using (session)
        {
            TextWriter? trace;
            try
            {
                trace = options.TracePath is { } tracePath ? new StreamWriter(tracePath, append: false, new UTF8Encoding(false)) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"stillhouse: --trace: \"{options.TracePath}\" cannot be written: {e.Message}");
                return ExitCodes.Usage;
            }
            using (trace)
            {
                ScenarioOutcome outcome;
                try
                {
                    outcome = Execute(session, script, trace);
                }
                catch (Exception e)
                {
                    Log.Error($"scenario stopped on an unexpected error: {e}");
                    return ExitCodes.Failure;
                }
                var report = outcome.ExitCode == ScenarioOutcome.Passed ? output : error;
                report.WriteLine(outcome.ExitCode == ScenarioOutcome.Passed
                    ? $"{path}: passed ({script.CommandCount} steps, {session.FramesRun} frames)"
                    : Located(path, outcome.Line, outcome.Message));
                return outcome.ExitCode;
            }
        }
    }

    /// <summary>Runs a parsed script on a started session; the script's scene replaces the session's start scene before it is built.</summary>
    public static ScenarioOutcome Execute(GameSession session, ScenarioScript script, TextWriter? trace = null)
    {
        using var runner = new ScenarioRunner(session, script, trace);
        new HeadlessHost(session, runner).Run();
        runner.Dispose();
        return runner.Outcome!;
    }

    private static string Located(string path, int line, string message) => line > 0 ? $"{path}:{line}: {message}" : $"{path}: {message}";
}
