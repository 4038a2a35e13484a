using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Commands;

/// <summary>
/// <c>press BUTTON</c> and <c>hold BUTTON SECONDS</c>: a named button of the input map down for the time (a press
/// is one frame), then up for one frame, so that the next press of it is a new one.
/// </summary>
internal sealed class HoldCommand(int line, string button, double? seconds) : ScenarioCommand(line)
{
    public override ICommandRun Start(ScenarioContext context)
    {
        int frames = seconds is { } s ? Math.Max(1, context.FramesFor(s)) : 1;
        InputAction.Apply(() => context.Input.SetButton(button, true));
        return new Run(frames, button);
    }

    private sealed class Run(int framesDown, string button) : ICommandRun
    {
        private int m_Down = framesDown;
        private bool m_Released;

        public void BeforeStep(ScenarioContext context) { }

        public bool AfterStep(ScenarioContext context)
        {
            if (m_Released) return true;
            if (--m_Down > 0) return false;
            context.Input.SetButton(button, false);
            m_Released = true;
            return false;
        }
    }
}
