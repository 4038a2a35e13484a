namespace Stillhouse.Scenarios.Running;

/// <summary>How a run ended: the exit code, and for a failure or an error the line and what was wrong.</summary>
public sealed record ScenarioOutcome(int ExitCode, int Line, string Message)
{
    public const int Passed = 0;
    public const int ExpectationFailed = 1;
    public const int ScriptError = 2;

    public static readonly ScenarioOutcome Success = new(Passed, 0, "passed");

    public string Result => ExitCode switch { Passed => "passed", ExpectationFailed => "failed", _ => "error" };
}
