using Stillhouse.Scenarios.Commands;

namespace Stillhouse.Scenarios.Script;

/// <summary>A parsed scenario: its set-up and its steps in order.</summary>
public sealed class ScenarioScript
{
    internal ScenarioScript(ScenarioSetup setup, IReadOnlyList<ScenarioCommand> commands)
    {
        Setup = setup;
        Commands = commands;
    }

    public ScenarioSetup Setup { get; }
    internal IReadOnlyList<ScenarioCommand> Commands { get; }
    public int CommandCount => Commands.Count;
}
