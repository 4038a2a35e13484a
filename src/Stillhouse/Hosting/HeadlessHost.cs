using Engine.Diagnostics;
using Stillhouse.CommandLine;

namespace Stillhouse.Hosting;

/// <summary>Steps the engine with a fixed frame time as fast as it goes: no window, no sound, no wall clock.</summary>
public sealed class HeadlessHost(GameSession session, IHeadlessDriver? driver = null) : Host(session)
{
    private bool m_DriverDone;

    public static int Run(GameSession session)
    {
        if (session.Options.Frames is null) Log.Info("headless: running until Ctrl+C (--frames N stops after N frames)");
        return new HeadlessHost(session).Run();
    }

    protected override bool ShouldStop() => m_DriverDone;

    protected override void RunFrame(bool isLastFrame)
    {
        long frame = Session.FramesRun;
        Session.Input.BeginFrame();
        driver?.BeforeStep(Session.Runtime, frame);
        Session.Step(Session.Options.FrameTime);
        if (driver is not null && !driver.AfterStep(Session.Runtime, frame)) m_DriverDone = true;
    }

    protected override int Finish() => driver?.ExitCode ?? ExitCodes.Ok;
}
