using Engine.Input;

namespace Game.GUI;

/// <summary>Fires the weapon the player has drawn; shown while a weapon is armed.</summary>
public sealed class HUDAttackControl : HUDButtonControl
{
    protected override void OnButtonClicked() => Attack();

    protected override void OnUpdate()
    {
        if (IsInputButtonDown(InputNames.WeaponShoot)) Attack();
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowHint(true);
    }

    protected override void OnHide() => HideHint();

    private void Attack() => Frontend?.GameplayDirector?.Player?.Attack();
}
