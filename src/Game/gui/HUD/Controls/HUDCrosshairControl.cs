/*
 * Looks up two named child images once, at initialisation, and switches their objects on and off
 * separately, so showing the interaction mark leaves the dot as it was.
 */
using Engine.UI;

namespace Game.GUI;

/// <summary>The aiming dot, with a second mark over it while the player aims at something he can use.</summary>
public sealed class HUDCrosshairControl : GUIBehaviour
{
    private Image? m_Basic;
    private Image? m_Interaction;

    public bool IsBasicShown => m_Basic?.SceneObject.ActiveSelf ?? false;

    public bool IsInteractionShown => m_Interaction?.SceneObject.ActiveSelf ?? false;

    public void ShowBasic(bool show) => ShowImage(m_Basic, show);

    public void ShowInteraction(bool show) => ShowImage(m_Interaction, show);

    protected override void OnInitialize()
    {
        m_Basic = this.GetComponentInChildren<Image>("ImageBasic", includeInactive: true);
        m_Interaction = this.GetComponentInChildren<Image>("ImageInteraction", includeInactive: true);
        m_Basic?.SceneObject.SetActive(true);
        m_Interaction?.SceneObject.SetActive(false);
    }

    private void ShowImage(Image? image, bool show)
    {
        // Even a call that switches an image off activates the control first, because a child
        // image cannot appear under an inactive object.
        if (!IsActiveAndEnabled) Show();
        image?.SceneObject.SetActive(show);
    }
}
