using Engine.Scenes;
using Engine.Input;
using Engine.UI;
using Game.Gameplay;

namespace Game.GUI;

/// <summary>
/// The prompt for the object the player aims at: its name, a use (or place) button, and a short line saying why
/// a refused use was refused. The control's own object stays active while the prompt is hidden, so its timers run.
/// </summary>
public sealed class HUDInteractionControl : HUDButtonControl
{
    /// <summary>Minimum seconds between two taps that are acted on.</summary>
    public const float BUTTON_REACTIVATION_DELAY = 0.5f;

    private const float TEXT_ALPHA_SHOWN = 1f;
    private const float TEXT_ALPHA_HIDDEN = 0f;

    [Serialized] private float m_TextFadeDuration = 0.25f;
    [Serialized] private float m_TextDuration = 3f;

    private InteractiveObject? m_Interaction;
    private Player? m_Player;
    private Text? m_TextHint;
    private Text? m_TextItemName;
    private Image? m_ImageUse;
    private Image? m_ImagePlace;
    private float m_Duration;
    private float m_ButtonReactivationTime;

    public InteractiveObject? Interaction => m_Interaction;

    public void Show(InteractiveObject? interaction, Player? player)
    {
        m_Interaction = interaction;
        m_Player = player;
        if (!IsGamepad) SetButtonActive(IsInteractionControlVisible());
        ShowItemName(interaction?.ItemName ?? "");
        Show();
    }

    /// <summary>Hides the prompt but leaves the control's object active.</summary>
    public new void Hide()
    {
        SetButtonActive(false);
        m_TextItemName?.SceneObject.SetActive(false);
        OnHide();
    }

    /// <summary>A locked object with an explanation keeps its button, so the player can learn why it is locked.</summary>
    public bool IsInteractionControlVisible()
    {
        if (m_Player is null || m_Interaction is null) return false;
        return m_Interaction.CanInteract(m_Player) || m_Interaction.ActivationHint.Length > 0;
    }

    /// <summary>False exactly when the player holds the very item that this object takes in: then it is placed.</summary>
    public bool GetShowUseIcon()
    {
        var heldId = m_Player?.HoldingItem?.ItemID;
        if (string.IsNullOrEmpty(heldId) || m_Interaction is null) return true;
        if (m_Interaction.ActivationItemID.Length > 0 && m_Interaction.FinishAfterActivation) return m_Interaction.ActivationItemID != heldId;
        return true;
    }

    public void ActivateInteraction()
    {
        if (m_Interaction is not { } interaction || m_Player is not { } player) return;
        // The use may clear the prompt through the bus (the object leaves the sensor), so work on the locals.
        if (interaction.Interact(player))
        {
            if (interaction.IsFinished) Hide();
            return;
        }
        var hint = interaction.ActivationHint;
        if (interaction.GetFirstBlocker() is { } blocker && blocker.BlockingText.Length > 0) hint = blocker.BlockingText;
        if (hint.Length == 0 || m_TextHint is null) return;
        m_TextHint.SceneObject.SetActive(true);
        TextReset();
        m_TextHint.Value = hint;
        m_TextHint.CrossFadeAlpha(TEXT_ALPHA_SHOWN, m_TextFadeDuration, ignoreTimeScale: false);
        m_Duration = Time.TimeSinceLevelLoad + m_TextDuration;
    }

    /// <summary>The icons follow the now empty hands.</summary>
    public void OnPlayerItemDropped()
    {
        if (m_Interaction is null) return;
        if (!IsGamepad) SetButtonActive(IsInteractionControlVisible());
        OnShow();
    }

    public void ShowImage(bool isUse)
    {
        m_ImageUse?.SceneObject.SetActive(isUse);
        m_ImagePlace?.SceneObject.SetActive(!isUse);
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        m_TextHint = this.GetComponentInChildren<Text>("TextHint", includeInactive: true);
        m_TextItemName = this.GetComponentInChildren<Text>("TextItemName", includeInactive: true);
        m_ImageUse = this.GetComponentInChildren<Image>("ImageUse", includeInactive: true);
        m_ImagePlace = this.GetComponentInChildren<Image>("ImagePlace", includeInactive: true);
        TextReset();
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (m_Interaction is null) return;
        if (!IsGamepad) ShowImage(GetShowUseIcon());
        else if (IsInteractionControlVisible()) ShowHint(true);
        var name = m_Interaction.ItemName;
        if (name.Length > 0) ShowItemName(name);
    }

    protected override void OnHide()
    {
        TextReset();
        HideHint();
        if (m_TextItemName is not null)
        {
            m_TextItemName.Value = "";
            m_TextItemName.SceneObject.SetActive(false);
        }
        m_Interaction = null;
        m_Player = null;
    }

    protected override void OnButtonClicked()
    {
        if (m_ButtonReactivationTime > 0f) return;
        m_ButtonReactivationTime = BUTTON_REACTIVATION_DELAY;
        ActivateInteraction();
    }

    protected override void OnUpdate()
    {
        if (m_ButtonReactivationTime > 0f) m_ButtonReactivationTime -= Time.DeltaTime;
        UpdateText();
        if (m_Interaction is not null && IsInputButtonDown(InputNames.Interact)) ActivateInteraction();
    }

    private void UpdateText()
    {
        if (m_Duration == 0f || Time.TimeSinceLevelLoad < m_Duration) return;
        m_TextHint?.CrossFadeAlpha(TEXT_ALPHA_HIDDEN, m_TextFadeDuration, ignoreTimeScale: false);
        m_Duration = 0f;
    }

    private void TextReset()
    {
        m_TextHint?.CrossFadeAlpha(TEXT_ALPHA_HIDDEN, 0f, ignoreTimeScale: false);
        m_Duration = 0f;
    }

    private void ShowItemName(string name)
    {
        if (m_TextItemName is null) return;
        m_TextItemName.Value = name;
        m_TextItemName.SceneObject.SetActive(true);
    }
}
