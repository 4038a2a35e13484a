using Engine.Input;
using Game.Gameplay;

namespace Game.GUI;

/// <summary>
/// Fires the gun the player has drawn, from its on-screen button or the "WeaponShoot" button, and reloads it on
/// "WeaponReload"; the screen shows it only while a gun is armed.
/// </summary>
public sealed class HUDAttackControl : HUDButtonControl
{
    protected override void OnButtonClicked() => Attack();

    protected override void OnUpdate()
    {
        if (IsInputButtonDown(InputNames.WeaponShoot)) Attack();
        if (IsInputButtonDown(InputNames.WeaponReload)) PlayerInPlay?.WeaponManager?.Reload();
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowHint(true);
    }

    protected override void OnHide() => HideHint();

    private Player? PlayerInPlay => Frontend?.GameplayDirector?.Player as Player;

    private void Attack() => PlayerInPlay?.Attack();
}
