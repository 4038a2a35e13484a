using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// Keeps keys and a gamepad working on the menu view on its object while that view is on top: the focus stays on
/// one of the view's own controls (its default one when the focus is lost or lies on a view beneath), and Cancel
/// runs <see cref="OnCancel"/> (a back button's calls). An open drop-down list keeps both: Cancel closes the list.
/// </summary>
public sealed class MenuViewNavigation : Component
{
    [Serialized] private SceneObject? m_DefaultControl = null;
    public UIEvent OnCancel = new();

    private readonly UIInput m_Input = new();
    private View? m_View;
    private List<Dropdown>? m_Dropdowns;
    private bool m_ListWasOpen;

    protected override void LateUpdate()
    {
        m_View ??= GetComponent<View>();
        m_Dropdowns ??= SceneObject.GetComponentsInChildren<Dropdown>(includeInactive: true);
        bool listOpen = m_Dropdowns.Exists(dropdown => dropdown.IsExpanded);
        // The Cancel that closed a list this frame was seen by the list first: it must not also go back.
        bool listJustClosed = m_ListWasOpen;
        m_ListWasOpen = listOpen;
        if (listOpen || !IsOnTop()) return;

        m_Input.Read(Runtime);
        if (m_Input.CancelPressed && !listJustClosed)
        {
            OnCancel.Invoke(this);
            return;
        }
        KeepFocus();
    }

    private bool IsOnTop() =>
        m_View is { IsOpened: true, Frontend: { } frontend } && frontend.OpenedViews.Count > 0 && ReferenceEquals(frontend.OpenedViews[0], m_View);

    private void KeepFocus()
    {
        if (EventSystem.Of(Runtime) is not { } events) return;
        if (events.CurrentSelected is { ActiveInHierarchy: true } selected && selected.Transform.IsChildOf(Transform)) return;
        if (m_DefaultControl is { IsDestroyed: false, ActiveInHierarchy: true } control) events.SetSelected(control);
    }
}
