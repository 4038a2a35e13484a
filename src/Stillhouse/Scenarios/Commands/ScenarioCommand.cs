using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Commands;

/// <summary>One step of a script. Steps that take no game time finish in <see cref="Start"/>; the others return their run.</summary>
internal abstract class ScenarioCommand(int line)
{
    public int Line { get; } = line;

    /// <summary>Begins the step; null when it is already done.</summary>
    public abstract ICommandRun? Start(ScenarioContext context);
}

/// <summary>A step that spans frames.</summary>
internal interface ICommandRun
{
    /// <summary>Before a frame's engine step: the input for that frame.</summary>
    void BeforeStep(ScenarioContext context);

    /// <summary>After the step: true when the step is done.</summary>
    bool AfterStep(ScenarioContext context);
}
