using System.Globalization;
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Commands;

/// <summary><c>until message ID [timeout SECONDS]</c>: runs until the bus carries the id anew; the time-out is a failed expectation.</summary>
internal sealed class UntilMessageCommand(int line, string id, double timeout) : ScenarioCommand(line)
{
    public override ICommandRun Start(ScenarioContext context) => new Run(id, timeout, context.Messages.CountOf(id), context.FramesFor(timeout));

    private sealed class Run(string id, double timeout, int countAtStart, int frames) : ICommandRun
    {
        private int m_Left = frames;

        public void BeforeStep(ScenarioContext context) { }

        public bool AfterStep(ScenarioContext context)
        {
            if (context.Messages.CountOf(id) > countAtStart) return true;
            if (--m_Left > 0) return false;
            throw new ExpectationFailedException($"no \"{id}\" message within {timeout.ToString(CultureInfo.InvariantCulture)} s", "no message");
        }
    }
}
