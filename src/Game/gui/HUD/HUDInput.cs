using Engine.Input;
using Engine.Scenes;

namespace Game.GUI;

/// <summary>The HUD's reads of the named input buttons, through the engine's input map.</summary>
internal static class HUDInput
{
    public static bool IsTimeStopped(Runtime runtime) => runtime.Clock.TimeScale == 0f;

    public static bool ButtonDown(Runtime runtime, string name) => runtime.Services.Get<InputMap>()?.GetButtonDown(name) ?? false;

    public static bool ButtonUp(Runtime runtime, string name) => runtime.Services.Get<InputMap>()?.GetButtonUp(name) ?? false;
}
