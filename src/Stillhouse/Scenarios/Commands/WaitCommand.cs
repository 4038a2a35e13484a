using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Commands;

/// <summary><c>wait SECONDS</c>: lets the game run.</summary>
internal sealed class WaitCommand(int line, double seconds) : ScenarioCommand(line)
{
    public override ICommandRun? Start(ScenarioContext context)
    {
        int frames = context.FramesFor(seconds);
        return frames == 0 ? null : new FrameCountdown(frames);
    }
}

/// <summary>Done after a number of frames; what the frames carry is up to whoever holds the input.</summary>
internal sealed class FrameCountdown(int frames) : ICommandRun
{
    private int m_Left = frames;

    public void BeforeStep(ScenarioContext context) { }

    public bool AfterStep(ScenarioContext context) => --m_Left <= 0;
}
