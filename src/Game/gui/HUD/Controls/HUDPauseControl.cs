namespace Game.GUI;

/// <summary>The on-screen pause button.</summary>
public sealed class HUDPauseControl : HUDButtonControl
{
    /// <summary>Asks the screen to open the pause view.</summary>
    public void RequestOptionsView() => Messages.Send(MessageID.HUD.PauseMenuRequest, this);

    protected override void OnButtonClicked() => RequestOptionsView();

    protected override void OnShow()
    {
        base.OnShow();
        ShowHint(true);
    }

    protected override void OnHide() => HideHint();
}
