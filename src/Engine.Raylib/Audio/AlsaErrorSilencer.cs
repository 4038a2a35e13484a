using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend.Audio;

/// <summary>
/// On Linux, ALSA prints a dozen lines of its own to stderr while raylib probes for a card that is not there (a
/// headless server, a container). This mutes ALSA's error handler while the device opens, then gives it back.
/// Without ALSA on the machine it does nothing.
/// </summary>
internal static unsafe partial class AlsaErrorSilencer
{
    public static void Run(Action open)
    {
        bool muted = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try { open(); }
        finally
        {
            if (muted) TrySetHandler(null);
        }
    }

    private static bool TrySetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        try
        {
            SetErrorHandler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler takes a format and varargs; ignoring them is safe for a callee that reads none.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
