using Engine.Audio;
using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// Base of the gamepad menu's views. A view keeps one of its controls focused at all times (a click on empty
/// space or a view change must never leave a pad player without a focus), ignores input for a moment after it
/// opens so the press that opened it does nothing more, and answers Cancel (the pad's back button, Backspace or
/// Escape) with <see cref="OnBack"/>.
/// </summary>
public abstract class NintendoBaseView : View
{
    /// <summary>Focused when the view opens and nothing was focused on it before.</summary>
    public Selectable? DefaultControl;
    public AudioClip? ClickSound;
    /// <summary>Seconds after opening during which input is ignored.</summary>
    public float EnableControlsAfter = 0.25f;

    private readonly UIInput m_Input = new();
    private SceneObject? m_LastSelectedGO;
    private float m_EnableControlsTimer;

    /// <summary>The control to focus when the view opens again.</summary>
    public Selectable? LastSelected { get; set; }

    /// <summary>True only while the view itself puts the focus back.</summary>
    public bool IsAutoFocus { get; private set; }

    public bool IsControlEnabled => m_EnableControlsTimer <= 0f;

    /// <summary>Submit and Cancel as the menu reads them this frame (the keys, the pad and the input map).</summary>
    protected UIInput MenuInput => m_Input;

    protected EventSystem? Events => EventSystem.Of(Runtime);

    public void Next() => Next(silent: false);

    public void Next(bool silent)
    {
        if (!IsControlEnabled) return;
        if (!silent) PlayClickSound();
        OnNext();
    }

    public void Back()
    {
        if (IsControlEnabled) OnBack();
    }

    public void PlayClickSound() => AudioPlayOneShot(ClickSound);

    public void SetEnableControlTimer() => m_EnableControlsTimer = EnableControlsAfter;

    protected virtual void OnNext() { }

    protected virtual void OnBack() => PlayClickSound();

    protected override void OnOpen()
    {
        SetEnableControlTimer();
        Focus(LastSelected ?? DefaultControl);
    }

    protected override void OnUpdate()
    {
        m_Input.Read(Runtime);
        if (m_EnableControlsTimer > 0f) m_EnableControlsTimer = MathF.Max(0f, m_EnableControlsTimer - Time.DeltaTime);
        if (IsControlEnabled && m_Input.CancelPressed) OnBack();
        MaintainFocus();
    }

    /// <summary>Selects the control in the event system, which gives it its focused look.</summary>
    protected void Focus(Selectable? control)
    {
        if (control is { IsDestroyed: false }) Events?.SetSelected(control.SceneObject);
    }

    protected void ClearFocus() => Events?.SetSelected(null);

    /// <summary>
    /// Remembers the focused control while it is one of this view's; when the focus is gone (or left on a view
    /// that closed) it goes back to the remembered control, or to the default one.
    /// </summary>
    protected void MaintainFocus()
    {
        if (Events is not { } events) return;
        if (events.CurrentSelected is { ActiveInHierarchy: true } selected && selected.Transform.IsChildOf(Transform))
        {
            m_LastSelectedGO = selected;
            return;
        }
        var target = m_LastSelectedGO is { IsDestroyed: false, ActiveInHierarchy: true } last ? last
            : DefaultControl is { IsDestroyed: false, IsActiveAndEnabled: true } fallback ? fallback.SceneObject : null;
        if (target is null) return;
        IsAutoFocus = true;
        events.SetSelected(target);
        IsAutoFocus = false;
    }
}
