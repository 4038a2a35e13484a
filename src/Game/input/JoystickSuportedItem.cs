using Engine.Scenes;

namespace Game;

/// <summary>
/// Shows or hides its scene object by control kind on its first frame. Gamepad and keyboard-and-mouse flags
/// hide it, the touch flag shows it, in that order, so touch wins; an object flagged for none stays as authored.
/// </summary>
public sealed class JoystickSuportedItem : Component
{
    [Serialized] private bool m_IsGamepadControl = false;
    [Serialized] private bool m_IsKeyboardMouseControl = false;
    [Serialized] private bool m_IsTouchControl = false;

    protected override void Start()
    {
        if (m_IsGamepadControl) SceneObject.SetActive(false);
        if (m_IsKeyboardMouseControl) SceneObject.SetActive(false);
        if (m_IsTouchControl) SceneObject.SetActive(true);
    }
}
