using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// Keeps the gamepad's focus inside a pause view: a stray click that clears the selection gives it back to the
/// control that had it, so the pad never ends up pointing at nothing.
/// </summary>
internal sealed class PauseFocus
{
    private SceneObject? m_LastSelectedGO;

    /// <summary>Selects the control, which then shows its selected look.</summary>
    public static void SetFocus(Runtime runtime, Selectable? control)
    {
        if (control is null) return;
        EventSystem.Of(runtime)?.SetSelected(control.SceneObject);
    }

    public void MaintainFocus(Runtime runtime)
    {
        if (EventSystem.Of(runtime) is not { } events) return;
        if (events.CurrentSelected is { } selected)
        {
            m_LastSelectedGO = selected;
            return;
        }
        if (m_LastSelectedGO is { IsDestroyed: false, ActiveInHierarchy: true } last) events.SetSelected(last);
    }
}
