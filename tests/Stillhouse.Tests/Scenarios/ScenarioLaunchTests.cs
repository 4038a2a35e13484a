/*
 * Checks the command-line side of scenarios: exit code, printed report, trace lines and the
 * refusal of options that cannot work. Launch writes a script into m_Folder and runs it headless
 * through ScenarioLaunch. The golden trace test goes through ScenarioFixture instead, and the
 * options test stops at LaunchOptionsParser, so no game starts there.
 */
using Stillhouse.CommandLine;
using Stillhouse.Scenarios;
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Tests.Scenarios;

[Collection(ScenarioCollection.Name)]
public sealed class ScenarioLaunchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the script or trace of
    /// another.
    /// </summary>
    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("stillhouse-scenario-launch-");

    public void Dispose() => m_Folder.Delete(recursive: true);

    /// <summary>
    /// Set-up lines are not counted as steps: a scene line and one expect give "1 steps". Failures
    /// are matched by file name, script line and reason, so the name demo.scenario that Launch uses
    /// is part of the expected text.
    /// </summary>
    [Theory]
    [InlineData("scene Demo direct\nexpect scene.Name == Demo", ScenarioOutcome.Passed, "passed (1 steps")]
    [InlineData("scene Demo direct\nwait 0.1\nexpect scene.Name == House", ScenarioOutcome.ExpectationFailed, "demo.scenario:3: expected scene.Name == House; observed \"Demo\"")]
    [InlineData("scene Demo direct\nwait soon", ScenarioOutcome.ScriptError, "demo.scenario:2: wait: a number of seconds must be a number, not \"soon\"")]
    [InlineData("scene Nowhere\nwait 1", ScenarioOutcome.ScriptError, "demo.scenario:1: there is no scene \"Nowhere\"")]
    public void The_exit_code_and_report_follow_the_result(string script, int exitCode, string report)
    {
        var (code, output) = Launch(script);
        Assert.Equal(exitCode, code);
        Assert.Contains(report, output);
    }

    [Fact]
    public void The_trace_of_a_tiny_script_is_stable()
    {
        var result = ScenarioFixture.Run("""
            scene Probe direct
            until message noise.appeared timeout 1
            expect scene.Name == Probe
            snapshot
            """, scene => { ScenarioFixture.GameRoot(scene); ScenarioFixture.Sender(scene, 0.05f); });
        // Checked first, so that a failed run shows its outcome rather than a confusing difference
        // in the trace.
        Assert.Equal(ScenarioOutcome.Success, result.Outcome);
        // Times are frame numbers at 60 frames a second, rounded to four digits: frame 1 is 0.0167
        // and frame 4 is 0.0667. The expect shares frame 4 with the message that ended the wait,
        // so a check costs no frame.
        string[] golden =
        [
            """{"t":0.0167,"frame":1,"type":"scene","name":"Probe"}""",
            """{"t":0.0667,"frame":4,"type":"message","id":"noise.appeared","sender":"Bell","data":"1"}""",
            """{"t":0.0667,"frame":4,"type":"expect","line":3,"text":"scene.Name == Probe","passed":true,"observed":"Probe"}""",
        ];
        Assert.Equal(golden, result.Trace[..3]);
        // Compared by its start alone, because the state goes on with further paths. The position
        // is null since this scene has no player.
        Assert.StartsWith("""{"t":0.0667,"frame":4,"type":"snapshot","line":4,"state":{"scene.Name":"Probe","scene.MessageBus":true,"player.Position.x":null,""", result.Trace[3]);
        Assert.Equal("""{"t":0.0667,"frame":4,"type":"end","exitCode":0,"result":"passed"}""", result.Trace[4]);
    }

    [Fact]
    public void A_trace_file_is_written_as_json_lines()
    {
        string trace = Path.Combine(m_Folder.FullName, "out.jsonl");
        var (code, _) = Launch("scene Demo direct\nwait 0.5\nexpect scene.Name == Demo", trace);
        Assert.Equal(ScenarioOutcome.Passed, code);
        var lines = File.ReadAllLines(trace);
        Assert.All(lines, line => System.Text.Json.JsonDocument.Parse(line).Dispose());
        // The wait leaves no line of its own in the trace, so three script lines give scene,
        // expect and end.
        Assert.Equal(["scene", "expect", "end"], lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("type").GetString()));
    }

    /// <summary>
    /// The placeholders stand for paths known only once the test's folder exists. The cases cover a
    /// missing --headless, a missing script, a trace folder that does not exist, a trace that would
    /// overwrite its script, a clash with --frames, and a trace without a scenario.
    /// </summary>
    [Theory]
    [InlineData("--scenario", "{script}")]
    [InlineData("--headless", "--scenario", "{folder}/missing.scenario")]
    [InlineData("--headless", "--scenario", "{script}", "--trace", "{folder}/no-such-folder/out.jsonl")]
    [InlineData("--headless", "--scenario", "{script}", "--trace", "{script}")]
    [InlineData("--headless", "--scenario", "{script}", "--frames", "10")]
    [InlineData("--headless", "--trace", "{folder}/out.jsonl")]
    public void Scenario_options_that_cannot_work_are_usage_errors(params string[] args)
    {
        string script = Path.Combine(m_Folder.FullName, "demo.scenario");
        // The script is valid, so a refusal comes from the options and not from its text.
        File.WriteAllText(script, "scene Demo direct\nwait 1");
        var errors = new StringWriter();
        var outcome = LaunchOptionsParser.Parse(args.Select(a => a.Replace("{script}", script).Replace("{folder}", m_Folder.FullName)).ToArray(), new StringWriter(), errors);
        Assert.Equal(ExitCodes.Usage, outcome.ExitCode);
        Assert.Contains("--", errors.ToString());
    }

    private (int Code, string Output) Launch(string script, string? trace = null)
    {
        string path = Path.Combine(m_Folder.FullName, "demo.scenario");
        File.WriteAllText(path, script);
        var output = new StringWriter();
        var options = new LaunchOptions { Headless = true, ScenarioPath = path, TracePath = trace, ConfigFolder = m_Folder.FullName };
        // Reports and errors go to one writer, so a test finds its text whichever of the two it
        // was sent to.
        int code = ScenarioLaunch.Run(options, output, output);
        return (code, output.ToString());
    }
}
