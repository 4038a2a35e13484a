using Engine.Input;

namespace Game.GUI;

/// <summary>Lets go of the item in the player's hand; shown while he holds one.</summary>
public sealed class HUDDropControl : HUDButtonControl
{
    /// <summary>Asks the screen to drop the held item.</summary>
    public void DropItem() => Messages.Send(MessageID.HUD.DropItemRequest, this);

    protected override void OnButtonClicked() => DropItem();

    protected override void OnUpdate()
    {
        if (IsInputButtonDown(InputNames.Drop)) DropItem();
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowHint(true);
    }

    protected override void OnHide() => HideHint();
}
