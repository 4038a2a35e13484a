using Engine.Input;
using Engine.UI;
using Game.Gameplay;

namespace Game.GUI;

/// <summary>Crouches and stands the player up; its icon (touch) or hint (gamepad) offers the other posture.</summary>
public sealed class HUDCrouchControl : HUDButtonControl
{
    private Image? m_ImageCrouch;
    private Image? m_ImageStand;

    /// <summary>The player whose posture the control mirrors and changes.</summary>
    public Player? Player { get; set; }

    public void ActivateCrouch() => Player?.Crouch(false);

    protected override void OnInitialize()
    {
        base.OnInitialize();
        m_ImageCrouch = this.GetComponentInChildren<Image>("ImageCrouch", includeInactive: true);
        m_ImageStand = this.GetComponentInChildren<Image>("ImageStand", includeInactive: true);
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowHint(true);
    }

    protected override void OnHide() => HideHint();

    protected override void OnButtonClicked() => ActivateCrouch();

    protected override void OnUpdate()
    {
        // Under gamepad control the screen reads the button; a keyboard beside the touch controls crouches here.
        if (!IsGamepad && IsInputButtonDown(InputNames.Crouch)) ActivateCrouch();
        UpdateCrouchContent();
    }

    private void UpdateCrouchContent()
    {
        if (Player is not { } player) return;
        if (IsGamepad)
        {
            ShowHint(!player.IsCrouching);
            return;
        }
        m_ImageCrouch?.SceneObject.SetActive(!player.IsCrouching);
        m_ImageStand?.SceneObject.SetActive(player.IsCrouching);
    }
}
