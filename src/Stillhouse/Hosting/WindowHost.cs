/*
 * Runs the game in a desktop window, using the loop in Host. Run opens the window; the constructor
 * then connects renderer, sound device, input backend and link opener to the session. Each frame
 * updates screen size, mouse capture and pause, measures the time, steps the engine and draws the
 * interface and overlays in layers before EndFrame. Dispose disconnects renderer, sound and input
 * again, because the session is passed in and outlives the host.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.RaylibBackend;
using Engine.RaylibBackend.Audio;
using Engine.RaylibBackend.Input;
using Engine.RaylibBackend.Rendering;
using Engine.RaylibBackend.Text;
using Engine.RaylibBackend.UI;
using Stillhouse.CommandLine;

namespace Stillhouse.Hosting;

/// <summary>
/// The desktop window: real frame times, the devices, the renderer, a status line, mouse capture for free look,
/// pause on focus loss and an optional screenshot of the last frame.
/// </summary>
public sealed class WindowHost : Host, IDisposable
{
    private readonly RaylibWindow m_Window;
    private readonly RaylibRenderer m_Renderer;
    private readonly RaylibInputSystem m_Input;
    private readonly UiFont m_Font;
    private readonly StatusOverlay m_Overlay;
    private readonly CanvasDrawer m_Canvases;
    private readonly FrameTimer m_Timer = new();
    private readonly FocusPause m_FocusPause = new();
    private readonly MouseCapture m_MouseCapture = new();
    private readonly NavMeshOverlay m_NavMeshOverlay = new();
    private readonly FrameStatsOverlay m_FrameStats;
    /// <summary>
    /// Set by SaveScreenshot and read by Finish, so a failed screenshot changes the exit code
    /// without stopping the run.
    /// </summary>
    private bool m_ScreenshotFailed;

    private WindowHost(GameSession session, RaylibWindow window) : base(session)
    {
        m_Window = window;
        session.Screen.Resize(window.Width, window.Height);
        m_Renderer = new RaylibRenderer(session.Content, session.Screen);
        m_Input = new RaylibInputSystem(session.Input, session.Gamepads);
        m_Font = new UiFont(session.Content);
        m_Overlay = new StatusOverlay(m_Font, session.Runtime.Scenes);
        m_Canvases = new CanvasDrawer(m_Font);
        m_FrameStats = new FrameStatsOverlay(m_Font);
        session.Runtime.Renderer = m_Renderer;
        // No sound card is not an error: the audio system logs it once and the game runs silent.
        AudioSystem.Of(session.Runtime).AttachDevice(new RaylibAudioDevice());
        session.InputSystem.Backend = m_Input;
        session.Runtime.Services.Set<Game.GUI.IExternalLinkOpener>(new RaylibLinkOpener());
    }

    public static int Run(GameSession session)
    {
        if (!RaylibWindow.TryOpen(new WindowOptions(), out var window, out var error))
        {
            Console.Error.WriteLine(error);
            return ExitCodes.NoDisplay;
        }
        // The host is disposed before the window, so its font and renderer are released while the
        // window is still open.
        using (window)
        using (var host = new WindowHost(session, window))
            return host.Run();
    }

    protected override bool ShouldStop() => m_Window.CloseRequested;

    protected override void RunFrame(bool isLastFrame)
    {
        m_Window.HandleShortcuts();
        Session.Screen.Resize(m_Window.Width, m_Window.Height);
        m_MouseCapture.Update(Session.Input);
        // Comes after the mouse capture, so a capture made in the frame that loses focus is
        // undone, and before the step, so the zero time scale already holds for it.
        m_FocusPause.Update(m_Window.IsFocused, Session.Runtime.Clock, Session.Input);
        // The first frame has no predecessor to measure from and takes the default frame time.
        float frameTime = m_Timer.Next(LaunchOptions.DefaultFrameTime);

        m_NavMeshOverlay.Update(Session.Runtime, Session.Input);
        m_FrameStats.Update(Session.Input);
        // The step has to run between BeginFrame and EndFrame: the scene is drawn through the
        // renderer given to the runtime, not by a call here.
        m_Window.BeginFrame();
        long stepStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        Session.Step(frameTime);
        // Covers the whole engine step, but not the canvases and overlays drawn after it.
        double stepMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(stepStarted).TotalMilliseconds;
        m_Canvases.Draw(Session.Runtime);
        // Fades and the death view cover the UI too.
        m_Renderer.DrawScreenOverlays(Session.Runtime);
        m_Overlay.Draw(m_Timer.FramesPerSecond, Session.Screen.Width, m_FocusPause.Paused);
        m_FrameStats.Draw(frameTime, stepMilliseconds, m_Renderer.LastRenderMilliseconds, m_Renderer.LastFrame, new System.Numerics.Vector2(10f, 54f));
        // Taken after all drawing and before EndFrame, so the overlays are in the picture. Only
        // the frame limit marks a frame as last; a run ended earlier by closing the window or
        // Ctrl+C saves none.
        if (isLastFrame && Session.Options.ScreenshotPath is { } path) SaveScreenshot(path);
        m_Window.EndFrame();
    }

    protected override int Finish() => m_ScreenshotFailed ? ExitCodes.Failure : ExitCodes.Ok;

    private void SaveScreenshot(string path)
    {
        if (Screenshot.TrySavePng(path, out var error)) Log.Info($"screenshot saved to \"{Path.GetFullPath(path)}\"");
        else
        {
            Log.Error($"screenshot: {error}");
            m_ScreenshotFailed = true;
        }
    }

    public void Dispose()
    {
        // Everything the session refers to is detached before it is disposed. The font goes after
        // the overlay and the canvas drawer, which were both built on it.
        m_Input.ReleaseCursor();
        AudioSystem.Of(Session.Runtime).DetachDevice();
        Session.Runtime.Renderer = null;
        Session.InputSystem.Backend = null;
        m_Overlay.Dispose();
        m_Canvases.Dispose();
        m_Font.Dispose();
        m_Renderer.Dispose();
    }
}
