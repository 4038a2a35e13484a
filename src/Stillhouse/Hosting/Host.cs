using Engine.Scenes;

namespace Stillhouse.Hosting;

/// <summary>The main loop both hosts share: frames until the frame limit, a stop request (Ctrl+C or the game's quit) or the host's own end.</summary>
public abstract class Host
{
    protected Host(GameSession session) => Session = session;

    protected GameSession Session { get; }

    /// <summary>Runs to the end and returns the process exit code.</summary>
    public int Run()
    {
        using var stop = new StopSignal();
        Session.LoadStartScene();
        while (!stop.Requested && !QuitRequest.Of(Session.Runtime).IsRequested && !ShouldStop())
        {
            bool last = Session.NextFrameIsLast;
            RunFrame(last);
            if (last) break;
        }
        return Finish();
    }

    /// <summary>The host's own reasons to stop before the next frame (the window was closed, a script ended).</summary>
    protected abstract bool ShouldStop();

    /// <summary>One frame: feed input, step the engine through <see cref="GameSession.Step"/>, present.</summary>
    protected abstract void RunFrame(bool isLastFrame);

    /// <summary>After the last frame; returns the exit code.</summary>
    protected abstract int Finish();
}
