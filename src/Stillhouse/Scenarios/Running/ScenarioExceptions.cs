namespace Stillhouse.Scenarios.Running;

/// <summary>An expectation of the script did not hold (exit code 1).</summary>
internal sealed class ExpectationFailedException(string message, string observed, bool traced = false) : Exception(message)
{
    public string Observed { get; } = observed;
    /// <summary>The step wrote its own expect line to the trace.</summary>
    public bool Traced { get; } = traced;
}

/// <summary>The script asked for something this run cannot do (exit code 2).</summary>
internal sealed class ScriptRunException(string message) : Exception(message);
