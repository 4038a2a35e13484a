using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Commands;

/// <summary><c>axis NAME VALUE for SECONDS</c>: holds a named axis of the input map at a value, then lets it go.</summary>
internal sealed class AxisCommand(int line, string axis, float value, double seconds) : ScenarioCommand(line)
{
    public override ICommandRun? Start(ScenarioContext context)
    {
        int frames = context.FramesFor(seconds);
        if (frames == 0) return null;
        InputAction.Apply(() => context.Input.SetAxis(axis, value));
        return new HeldInput(frames, () => context.Input.SetAxis(axis, 0f));
    }
}

/// <summary>Input held for some frames, let go when they are over.</summary>
internal sealed class HeldInput(int frames, Action release) : ICommandRun
{
    private int m_Left = frames;

    public void BeforeStep(ScenarioContext context) { }

    public bool AfterStep(ScenarioContext context)
    {
        if (--m_Left > 0) return false;
        release();
        return true;
    }
}

internal static class InputAction
{
    /// <summary>Runs an input change; a binding that cannot do it is the script's mistake.</summary>
    public static void Apply(Action change)
    {
        try { change(); }
        catch (InvalidOperationException e) { throw new ScriptRunException(e.Message); }
    }
}
