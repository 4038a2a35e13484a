using Engine.Input;
using Stillhouse.Scenarios.Input;
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Commands;

/// <summary>
/// <c>press BUTTON</c> and <c>hold BUTTON SECONDS</c>: a named button of the input map down for the time (a press
/// is one frame), then up for one frame, so that the next press of it is a new one. <c>key NAME</c> presses one
/// keyboard key the same way, for keys the game reads outside the input map (Escape).
/// </summary>
internal sealed class HoldCommand(int line, Action<ScriptedInput, bool> setDown, double? seconds) : ScenarioCommand(line)
{
    public static HoldCommand Button(int line, string button, double? seconds) =>
        new(line, (input, down) => input.SetButton(button, down), seconds);

    public static HoldCommand Key(int line, Key key) => new(line, (input, down) => input.SetKey(key, down), null);

    public override ICommandRun Start(ScenarioContext context)
    {
        int frames = seconds is { } s ? Math.Max(1, context.FramesFor(s)) : 1;
        InputAction.Apply(() => setDown(context.Input, true));
        return new Run(frames, setDown);
    }

    private sealed class Run(int framesDown, Action<ScriptedInput, bool> setDown) : ICommandRun
    {
        private int m_Down = framesDown;
        private bool m_Released;

        public void BeforeStep(ScenarioContext context) { }

        public bool AfterStep(ScenarioContext context)
        {
            if (m_Released) return true;
            if (--m_Down > 0) return false;
            setDown(context.Input, false);
            m_Released = true;
            return false;
        }
    }
}
