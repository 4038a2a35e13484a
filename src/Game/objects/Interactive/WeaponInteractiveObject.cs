using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A gun lying in the house. Taking it hides the pickup and arms the player's weapons manager with the weapon;
/// the pickup stays his held item while the gun is out. Dropping it puts the gun away and lets the pickup fall
/// from the view.
/// </summary>
public sealed class WeaponInteractiveObject : CollectableInteractiveObject
{
    [Serialized] private SceneObject? m_WeaponTarget = null;

    public SceneObject? WeaponTarget => m_WeaponTarget.Exists() ? m_WeaponTarget : null;

    protected override void OnTake(Player player)
    {
        SetActive(false);
        if (PlayerWeapons.Of(player, this) is not { } weapons) return;
        if (WeaponTarget is { } weapon) weapons.SetWeapon(weapon);
        else Log.Once($"weapon-pickup:no-target:{SceneObject.Path}", LogLevel.Error,
            $"WeaponInteractiveObject on \"{SceneObject.Path}\" has no weapon target; the gun drawn is whatever the weapons manager had");
        weapons.DrawGun();
    }

    protected override void OnDrop(Player player)
    {
        if (RigidBody.Exists()) RigidBody.IsKinematic = false;
        if (player.Camera.Exists()) Position = player.Camera.Transform.Position;
        SetActive(true);
        PlayerWeapons.Of(player, this)?.gun_Putdown(drawmelee: false, removegun: true);
        base.OnDrop(player);
    }
}
