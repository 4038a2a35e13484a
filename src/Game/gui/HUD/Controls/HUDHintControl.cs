using Engine.Scenes;
using Engine.UI;
using Game.Attributes;
using Game.Localization;

namespace Game.GUI;

/// <summary>
/// A small label naming a gamepad button and what it does now: a positive text (enter, crouch) and a negative one
/// (leave, stand up), chosen by the control that owns the hint.
/// </summary>
public sealed class HUDHintControl : GUIBehaviour
{
    [Serialized, LocalizeID] private int m_PositiveTextID = 0;
    [Serialized, LocalizeID] private int m_NegativeTextID = 0;

    private Text? m_Text;
    private string m_PositiveText = "";
    private string m_NegativeText = "";
    private int m_SelectedTextID;

    public bool IsPositeTextVisible => m_SelectedTextID == m_PositiveTextID;

    public bool IsNegativeTextVisible => m_SelectedTextID == m_NegativeTextID;

    /// <summary>The text shown now.</summary>
    public string ShownText => m_Text?.Value ?? "";

    public void SetPositiveText() => Select(m_PositiveTextID, m_PositiveText);

    public void SetNegativeText() => Select(m_NegativeTextID, m_NegativeText);

    protected override void OnInitialize()
    {
        m_Text = GetComponentInChildren<Text>(includeInactive: true);
        m_PositiveText = LocalizationManager.Instance.GetText(m_PositiveTextID);
        m_NegativeText = LocalizationManager.Instance.GetText(m_NegativeTextID);
        SetActive(false);
    }

    protected override void OnHide() => SetActive(false);

    private void Select(int id, string text)
    {
        if (m_Text is not null) m_Text.Value = text;
        m_SelectedTextID = id;
    }
}
