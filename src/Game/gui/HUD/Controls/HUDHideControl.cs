using Engine.Input;
using Engine.UI;
using Game.Gameplay;

namespace Game.GUI;

/// <summary>
/// Gets the player into the hiding place whose area he stands in, and out again. It stays away while the place
/// cannot be left (a scare tied to it runs) and while a trap holds the player.
/// </summary>
public sealed class HUDHideControl : HUDButtonControl
{
    private Image? m_ImageHide;
    private Image? m_ImageUnhide;
    private IHidingPlace? m_HidingPlace;

    public IHidingPlace? HidingPlace => m_HidingPlace;

    public void Show(IHidingPlace? hidingPlace)
    {
        Show();
        m_HidingPlace = hidingPlace;
        if (IsGamepad) ShowHint(true);
        else SetButtonActive(true);
    }

    /// <summary>The icon (touch) or the hint (gamepad) offers the way out while hidden and the way in otherwise.</summary>
    public void SwapImageContent(bool isHidden)
    {
        if (IsGamepad)
        {
            ShowHint(!isHidden);
            return;
        }
        m_ImageHide?.SceneObject.SetActive(!isHidden);
        m_ImageUnhide?.SceneObject.SetActive(isHidden);
    }

    public void ActivateHidingPlace()
    {
        if (m_HidingPlace is not { Player: { } player } place || !place.CanLeave) return;
        if (player.IsHidden) player.LeaveHidingPlace(place);
        else player.UseHidingPlace(place);
        SwapImageContent(player.IsHidden);
        ShowControl(false);
    }

    public void ShowControl(bool show)
    {
        if (m_HidingPlace is null) return;
        bool hidden = DirectorPlayer?.IsHidden ?? false;
        if (!IsGamepad)
        {
            SetButtonActive(show);
            // The enemy can drag the player out without the button: the icon follows the player, not the last tap.
            if (show) SwapImageContent(hidden);
        }
        else if (show) ShowHint(!hidden);
        else HideHint();
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        m_ImageHide = this.GetComponentInChildren<Image>("ImageHide", includeInactive: true);
        m_ImageUnhide = this.GetComponentInChildren<Image>("ImageUnhide", includeInactive: true);
        if (!IsGamepad) SwapImageContent(false);
    }

    protected override void OnButtonClicked() => ActivateHidingPlace();

    protected override void OnUpdate()
    {
        if (m_HidingPlace is not { Player: { } player } place || player.IsInsideTrap)
        {
            HideHint();
            SetButtonActive(false);
            return;
        }
        if (IsInputButtonDown(InputNames.Hide)) ActivateHidingPlace();
        ShowControl(place.CanLeave);
    }

    protected override void OnHide()
    {
        HideHint();
        m_HidingPlace = null;
    }
}
