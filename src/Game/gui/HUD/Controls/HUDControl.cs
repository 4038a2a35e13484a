using Game.Gameplay;

namespace Game.GUI;

/// <summary>
/// A HUD control with an optional hint label: under gamepad control the label names the gamepad button that does
/// what the on-screen control does under touch control.
/// </summary>
public abstract class HUDControl : GUIBehaviour
{
    private HUDHintControl? m_Hint;

    /// <summary>The frontend's controller type; unknown without a frontend.</summary>
    public EControllerType ControllerType => Frontend?.ControllerType ?? EControllerType.Unknown;

    protected bool IsGamepad => ControllerType == EControllerType.Gamepad;

    protected HUDHintControl? Hint => m_Hint;

    /// <summary>The director's player; none before the game has one.</summary>
    protected Player? DirectorPlayer => Frontend?.GameplayDirector?.Player as Player;

    /// <summary>Under gamepad control only: selects the positive or negative text and shows the hint.</summary>
    public void ShowHint(bool isPositive)
    {
        if (m_Hint is null || !IsGamepad) return;
        if (isPositive) m_Hint.SetPositiveText();
        else m_Hint.SetNegativeText();
        if (!m_Hint.IsActiveAndEnabled) m_Hint.Show();
    }

    public void HideHint() => m_Hint?.Hide();

    /// <summary>Whether the named button went down this frame; never while the game is frozen.</summary>
    public bool IsInputButtonDown(string name) => !HUDInput.IsTimeStopped(Runtime) && HUDInput.ButtonDown(Runtime, name);

    /// <summary>Whether the named button went up this frame; never while the game is frozen.</summary>
    public bool IsInputButtonUp(string name) => !HUDInput.IsTimeStopped(Runtime) && HUDInput.ButtonUp(Runtime, name);

    protected override void OnInitialize() => m_Hint = GetComponentInChildren<HUDHintControl>(includeInactive: true);
}
