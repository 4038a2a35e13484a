using System.Diagnostics.CodeAnalysis;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop window. Escape does not close it (the game uses the key); the close button does. F11 or Alt+Enter
/// switch between a window and borderless full screen.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;

    private bool m_Open;

    private RaylibWindow() => m_Open = true;

    /// <summary>
    /// Opens the window; false with <see cref="DisplayCheck.NoDisplayMessage"/> when there is no display to open it
    /// on (checked first, since raylib crashes on a display it cannot open) or the window did not come up.
    /// </summary>
    public static bool TryOpen(WindowOptions options, [NotNullWhen(true)] out RaylibWindow? window, out string error)
    {
        window = null;
        error = DisplayCheck.NoDisplayMessage;
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable)) return false;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        window = new RaylibWindow();
        error = "";
        return true;
    }

    /// <summary>The close button (or the system's close shortcut) was used.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsFocused => Raylib.IsWindowFocused();
    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();

    /// <summary>Window-level keys, read after the frame's input poll.</summary>
    public void HandleShortcuts()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    public void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Shows the frame and reads the devices for the next one (waits for the display's refresh with vsync).</summary>
    public void EndFrame() => Raylib.EndDrawing();

    public void Dispose()
    {
        if (!m_Open) return;
        m_Open = false;
        Raylib.CloseWindow();
    }
}
