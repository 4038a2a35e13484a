using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Commands;

/// <summary><c>snapshot</c>: every exact state path this build provides, into the trace (null where there is nothing to read).</summary>
internal sealed class SnapshotCommand(int line) : ScenarioCommand(line)
{
    public override ICommandRun? Start(ScenarioContext context)
    {
        var state = new List<(string, StateValue)>();
        foreach (var path in ScenarioStatePaths.ExactPaths)
        {
            var read = ScenarioStatePaths.Find(path);
            StateValue value;
            try { value = read is null ? StateValue.None : StateValue.FromObject(read(context.Runtime)); }
            catch (InvalidOperationException) { value = StateValue.None; }
            state.Add((path, value));
        }
        context.Trace.Snapshot(Line, state);
        return null;
    }
}
