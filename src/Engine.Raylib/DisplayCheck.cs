using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Whether a window can open at all. Raylib does not survive a display it cannot open (it crashes inside
/// InitWindow), so ask first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: the window cannot open; use --headless or run under xvfb-run";

    /// <summary>
    /// On Linux and the BSDs raylib's window layer speaks X11 (a Wayland desktop provides it through XWayland):
    /// DISPLAY must be set and its server must answer. Elsewhere there is always a display.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> getEnvironmentVariable)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(getEnvironmentVariable("DISPLAY")) && X11ServerAnswers();
    }

    private static unsafe bool X11ServerAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return false;
            // A null name means "the display in DISPLAY", exactly what the window layer will try.
            var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
            if (display == 0) return false;
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
