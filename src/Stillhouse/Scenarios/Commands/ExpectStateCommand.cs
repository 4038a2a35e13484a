using Engine.Scenes;
using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Commands;

/// <summary><c>expect PATH OP VALUE</c>: the game's state, read through the path's provider, compares as stated.</summary>
internal sealed class ExpectStateCommand(int line, string path, Func<Runtime, object?> read, CompareOp op, StateValue expected, string text) : ScenarioCommand(line)
{
    public override ICommandRun? Start(ScenarioContext context)
    {
        var observed = StateReader.Read(context.Runtime, path, read);
        bool holds = StateComparison.Holds(path, observed, op, expected);
        context.Trace.Expect(Line, text, holds, observed);
        if (!holds) throw new ExpectationFailedException($"expected {text}", observed.ToString(), traced: true);
        return null;
    }
}

internal static class StateReader
{
    /// <summary>A provider's answer; one that cannot answer says why, as a script error.</summary>
    public static StateValue Read(Runtime runtime, string path, Func<Runtime, object?> read)
    {
        try
        {
            return StateValue.FromObject(read(runtime));
        }
        catch (InvalidOperationException e)
        {
            throw new ScriptRunException($"{path}: {e.Message}");
        }
    }
}
