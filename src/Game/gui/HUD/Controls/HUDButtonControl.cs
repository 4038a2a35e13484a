using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>A HUD control with an on-screen button, shown under touch control and hidden under gamepad control.</summary>
public abstract class HUDButtonControl : HUDControl
{
    private Button? m_Button;
    private Action<HUDButtonControl>? m_ButtonClicked;

    /// <summary>Raised after every tap on the button, once the control has acted on it.</summary>
    public event Action<HUDButtonControl>? ButtonClicked
    {
        add => m_ButtonClicked += value;
        remove => m_ButtonClicked -= value;
    }

    protected Button? Button => m_Button;

    public void SetButtonActive(bool active)
    {
        if (m_Button.Exists()) m_Button.SceneObject.SetActive(active);
    }

    protected virtual void OnButtonClicked() { }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        m_Button = GetComponentInChildren<Button>(includeInactive: true);
        m_Button?.OnClick.AddListener(OnButtonTapped);
    }

    protected override void OnShow()
    {
        if (IsGamepad) SetButtonActive(false);
    }

    protected override void OnDeinitialize()
    {
        if (m_Button.Exists()) m_Button.OnClick.RemoveAllListeners();
        m_ButtonClicked = null;
    }

    private void OnButtonTapped()
    {
        OnButtonClicked();
        m_ButtonClicked?.Invoke(this);
    }
}
