using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>What the item pickups ask of the player's weapons manager.</summary>
public interface IWeaponManager
{
    /// <summary>Adds ammunition; with <paramref name="reloadIfEmpty"/> an empty gun is reloaded at once.</summary>
    void AddAmmos(int ammo, bool reloadIfEmpty);

    /// <summary>Makes the weapon object the current gun.</summary>
    void SetWeapon(SceneObject weapon);

    void DrawGun();

    /// <summary>Fires the current fire weapon once; nothing without one.</summary>
    void Attack();

    /// <summary>Reloads the current fire weapon; nothing without one.</summary>
    void Reload();

    /// <summary>Puts the gun away; <paramref name="drawmelee"/> draws the melee weapon after, <paramref name="removegun"/> forgets the gun.</summary>
    void gun_Putdown(bool drawmelee, bool removegun);
}
