using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Commands;

/// <summary>
/// <c>expect message ID</c>: the id was sent since the last check of that id (or since the run began);
/// <c>expect message ID count N</c>: it was sent exactly N times since the run began.
/// </summary>
internal sealed class ExpectMessageCommand(int line, string id, int? count, string text) : ScenarioCommand(line)
{
    public override ICommandRun? Start(ScenarioContext context)
    {
        int since = context.Messages.TakeSinceLastCheck(id);
        int observed = count is null ? since : context.Messages.CountOf(id);
        bool holds = count is { } n ? observed == n : observed > 0;
        context.Trace.Expect(Line, text, holds, StateValue.Of(observed));
        if (!holds)
            throw new ExpectationFailedException($"expected {text}", count is null ? "not sent since the last check" : $"sent {observed} times", traced: true);
        return null;
    }
}
