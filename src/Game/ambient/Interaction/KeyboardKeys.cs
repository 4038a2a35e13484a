using Engine.Input;
using Engine.Scenes;

namespace Game;

/// <summary>Keys the scene scripts read directly, outside the input map; none when the platform has no keyboard.</summary>
public static class KeyboardKeys
{
    public static bool WasPressed(Runtime runtime, Key key) => runtime.Services.Get<InputState>()?.WasPressed(key) ?? false;

    public static bool WasReleased(Runtime runtime, Key key) => runtime.Services.Get<InputState>()?.WasReleased(key) ?? false;
}
