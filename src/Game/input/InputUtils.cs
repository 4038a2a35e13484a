using Engine.Input;
using Engine.Scenes;

namespace Game;

/// <summary>Small input questions the HUD and the views ask, answered for the engine they run in.</summary>
public static class InputUtils
{
    private const float PAUSED_TIME_SCALE = 0.0001f;

    /// <summary>This game's controller kind comes from the scene, never from a device check.</summary>
    public static bool IsJoystickConencted() => false;

    /// <summary>The keyboard-and-mouse control kind is not one this game offers; a keyboard works beside the touch controls.</summary>
    public static bool IsKeyboardMouseControl() => false;

    public static bool IsGamePaused(Runtime runtime) => runtime.Clock.TimeScale < PAUSED_TIME_SCALE;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool IsAndroidBackButtonDown(Runtime runtime) => runtime.Services.Get<InputState>()?.WasPressed(Key.Escape) ?? false;

    /// <summary>Captures and hides the pointer cursor.</summary>
    public static void LockCorsor(Runtime runtime) => runtime.Services.Get<InputState>()?.LockCursor();

    /// <summary>Frees and shows the pointer cursor.</summary>
    public static void UnlockCorsor(Runtime runtime) => runtime.Services.Get<InputState>()?.UnlockCursor();
}
