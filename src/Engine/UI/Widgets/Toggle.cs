using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// An on/off control; a click or submit flips it. <see cref="OnValueChanged"/> is raised on every change, by the
/// user or by code (not through <see cref="SetIsOnWithoutNotify"/>). In a group, switching one on switches the
/// others off, and the last one on cannot be switched off unless the group allows it. The check graphic fades
/// in and out with the value.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    public Graphic? Checkmark;
    public ToggleGroup? Group;
    public UIEvent<bool> OnValueChanged = new();
    [Serialized] private bool m_IsOn;

    private ToggleGroup? m_RegisteredGroup;

    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Moves the toggle to another group (or none).</summary>
    public void SetGroup(ToggleGroup? group)
    {
        Group = group;
        if (IsActiveAndEnabled) Register();
    }

    private void Set(bool value, bool notify)
    {
        if (m_IsOn == value) return;
        if (!value && m_RegisteredGroup is { AllowSwitchOff: false } && !m_RegisteredGroup.AnyOtherOn(this)) return;
        m_IsOn = value;
        if (value) m_RegisteredGroup?.SwitchOthersOff(this, notify);
        ShowCheck(instant: !IsActiveAndEnabled);
        if (notify) OnValueChanged.Invoke(this, value);
    }

    /// <summary>Switched off by its group: the group's rule does not apply.</summary>
    internal void SwitchOffFromGroup(bool notify)
    {
        if (!m_IsOn) return;
        m_IsOn = false;
        ShowCheck(instant: !IsActiveAndEnabled);
        if (notify) OnValueChanged.Invoke(this, false);
    }

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit(UIEventData eventData)
    {
        if (!IsInteractable()) return;
        FlashPressed();
        Flip();
    }

    private void Flip()
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    private void ShowCheck(bool instant) => Checkmark?.CrossFadeAlpha(m_IsOn ? 1f : 0f, instant ? 0f : 0.1f, ignoreTimeScale: true);

    private void Register()
    {
        if (!ReferenceEquals(m_RegisteredGroup, Group))
        {
            m_RegisteredGroup?.Unregister(this);
            m_RegisteredGroup = Group is { IsDestroyed: false } ? Group : null;
            m_RegisteredGroup?.Register(this);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Register();
        ShowCheck(instant: true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        m_RegisteredGroup?.Unregister(this);
        m_RegisteredGroup = null;
    }
}
