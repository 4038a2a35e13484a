using Engine.Content;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend.Input;

/// <summary>
/// Loads the SDL controller mapping database from the content, so that many more pads are recognised as
/// gamepads with a standard layout. Without it raylib's built-in mappings still apply.
/// </summary>
internal static class GamepadMappings
{
    public const string FILE = "Input/gamecontrollerdb.txt";

    public static void Load()
    {
        if (!SharedResources.TryGet(out var resources, out var error) || !resources.TryReadFile(FILE, out var text, out error))
        {
            Log.Warn($"gamepads: {error}; only the built-in controller mappings apply");
            return;
        }
        // Raylib answers whether the database was taken, not how many lines were.
        if (Raylib.SetGamepadMappings(text) > 0) Log.Info($"gamepads: controller mappings loaded from {FILE}");
        else Log.Warn($"gamepads: {FILE} was not accepted; only the built-in controller mappings apply");
    }
}
