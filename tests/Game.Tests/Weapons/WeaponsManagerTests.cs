/*
 * Follows a weapon's life in the player's hands through the weapons manager: ammunition pocketed
 * early, draw, reload, put-down and the hit marker. Tests act through the pickups and
 * Player.DropItem, then step GunWorld just short of or just past a duration to show on which side
 * of it the state changes. The 0.05 s margins keep a check from landing on the very frame where a
 * timer ends.
 */
using System.Numerics;
using Game.Gameplay;
using Game.Tests.Core;
using Game.Tests.Objects;

namespace Game.Tests.Weapons;

/// <summary>Arming from the pickup, ammunition kept before a gun exists, putting the gun away, the hit marker.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class WeaponsManagerTests
{
    [Fact]
    public void Ammunition_taken_before_the_gun_waits_in_the_pocket_and_is_loaded_once_the_gun_is_drawn()
    {
        // Assigned by the level callback while GunWorld is being constructed, so it is set before
        // the first use below.
        AmmoInteractiveObject ammo = null!;
        using var world = new GunWorld((_, level) =>
        {
            ammo = ObjectWorld.Item<AmmoInteractiveObject>(level, "Bullets", new Vector3(-1f, 1f, 1f));
            ObjectWorld.Author(ammo, "m_RefillAmmount", 4);
        });

        Assert.True(ammo.Interact(world.Player));
        Assert.Equal(4, world.Weapons.ammoInPocket);
        Assert.Null(world.Weapons.CurrentFireWeapon);

        Assert.True(world.Pickup.Interact(world.Player));
        Assert.Same(world.Gun, world.Weapons.CurrentFireWeapon);
        Assert.True(world.Weapons.usingGun);
        Assert.True(world.Gun.SceneObject.ActiveSelf);
        Assert.True(world.Gun.draw);
        // The pocket is emptied as soon as the pickup is taken, while the gun is still being
        // drawn.
        Assert.Equal(0, world.Weapons.ammoInPocket);
        Assert.Equal(1, world.Count(MessageID.Weapon.Armed));

        world.StepSeconds(GunWorld.DRAW_TIME + 0.05f);
        Assert.True(world.Gun.selected);
        Assert.True(world.Gun.reloading);
        // The reload begins when the draw ends, but the rounds enter the magazine at its end, so
        // the gun still shows 0.
        Assert.Equal(0, world.Gun.BulletsLeft);
        world.StepSeconds(GunWorld.RELOAD_TIME);
        Assert.False(world.Gun.reloading);
        // Four rounds do not fill the six-round magazine, so all of them are loaded and the
        // reserve is 0.
        Assert.Equal(4, world.Gun.BulletsLeft);
        Assert.Equal(0, world.Gun.Magazines);
    }

    [Fact]
    public void Ammunition_taken_with_the_gun_out_goes_into_the_reserve_at_once_and_reloads_a_gun_that_is_not_full()
    {
        AmmoInteractiveObject ammo = null!;
        using var world = new GunWorld((_, level) =>
        {
            ammo = ObjectWorld.Item<AmmoInteractiveObject>(level, "Bullets", new Vector3(-1f, 1f, 1f));
            ObjectWorld.Author(ammo, "m_RefillAmmount", 10);
        }, gun => ObjectWorld.Author(gun, "initialAmmoInMagazine", 2));
        // Two in the gun and, counted in rounds, two to spare: the draw ends with a reload.
        world.Arm();
        world.StepSeconds(GunWorld.RELOAD_TIME + 0.05f);
        Assert.Equal(4, world.Gun.BulletsLeft);
        Assert.Equal(0, world.Gun.Magazines);

        Assert.True(ammo.Interact(world.Player));
        // The rounds skip the pocket because a gun is out, and the reload has not taken its share
        // yet.
        Assert.Equal(10, world.Gun.Magazines);
        Assert.True(world.Gun.reloading);
        world.StepSeconds(GunWorld.RELOAD_TIME + 0.05f);
        Assert.Equal(GunWorld.ROUNDS, world.Gun.BulletsLeft);
        // The magazine lacked 6 - 4 = 2 rounds, so 10 - 2 = 8 stay in reserve.
        Assert.Equal(8, world.Gun.Magazines);
    }

    [Fact]
    public void Dropping_the_pickup_puts_the_gun_away_and_forgets_it_only_when_the_put_down_is_over()
    {
        using var world = new GunWorld();
        world.Arm();
        Assert.True(world.Model.ActiveSelf);
        // An arbitrary zoomed view, so the last check can tell that the put-down restores the
        // default field of view.
        world.Player.Camera!.FieldOfView = 40f;

        world.Player.DropItem();
        Assert.True(world.Gun.putdown);
        Assert.Equal(1, world.Count(MessageID.Weapon.Disarmed));
        // After 0.4 of the 0.5 s the manager must still hold the gun, though the Disarmed message
        // went out at the drop.
        world.StepSeconds(GunWorld.PUTDOWN_TIME - 0.1f);
        Assert.Same(world.Gun, world.Weapons.CurrentFireWeapon);
        Assert.True(world.Gun.SceneObject.ActiveSelf);

        world.StepSeconds(0.15f);
        Assert.Null(world.Weapons.CurrentFireWeapon);
        Assert.False(world.Weapons.usingGun);
        Assert.False(world.Gun.SceneObject.ActiveSelf);
        Assert.False(world.Model.ActiveSelf);
        Assert.False(world.Gun.selected);
        Assert.Equal(Quelt_FireWeapon.DEFAULT_CAMERA_FOV, world.Player.Camera.FieldOfView);
    }

    [Fact]
    public void A_gun_taken_again_while_it_is_being_put_away_stays_in_hand()
    {
        using var world = new GunWorld();
        world.Arm();
        world.Player.DropItem();
        // The put-down is under way but has 0.3 s left when the gun is taken again.
        world.StepSeconds(0.2f);

        Assert.True(world.Pickup.Interact(world.Player));
        // Waits past the moment the interrupted put-down would have ended and past a full new
        // draw; a put-down still running would have cleared the gun by then.
        world.StepSeconds(GunWorld.PUTDOWN_TIME + GunWorld.DRAW_TIME);
        Assert.Same(world.Gun, world.Weapons.CurrentFireWeapon);
        Assert.True(world.Gun.SceneObject.ActiveSelf);
        Assert.True(world.Gun.selected);
        Assert.False(world.Gun.putdown);
    }

    [Fact]
    public void A_new_attempt_starts_without_the_gun()
    {
        using var world = new GunWorld();
        world.Arm();

        world.World.NextAttempt();
        // Long enough for a whole put-down, so the check holds whether the gun goes at once or is
        // put away first.
        world.StepSeconds(GunWorld.PUTDOWN_TIME + 0.1f);
        Assert.Null(world.Weapons.CurrentFireWeapon);
        Assert.False(world.Gun.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hit_shows_the_marker_a_moment_later_at_full_opacity_fading_out_over_a_second()
    {
        // The enemy tag on a plain wall is enough to trigger the marker, so no real enemy is
        // needed.
        using var world = new GunWorld((_, level) => GunWorld.Wall(level, Quelt_FireWeapon.ENEMY_TAG),
            gun => ObjectWorld.Author(gun, "initialAmmoInMagazine", GunWorld.ROUNDS));
        world.Arm();

        world.Gun.FireSemi();
        world.Step();
        // One frame after the hit the marker is still invisible, because it waits for
        // HIT_MARKER_DELAY.
        Assert.Equal(0f, world.Weapons.alphaHit);
        world.StepSeconds(Quelt_WeaponsManager.HIT_MARKER_DELAY);
        // The band below 1 leaves room for a few frames of fading, as 0.05 of a one-second fade is
        // three frames at 60 a second.
        Assert.InRange(world.Weapons.alphaHit, 0.95f, 1f);
        Assert.InRange(world.HitMarker.Color.A, 0.95f, 1f);
        world.StepSeconds(0.5f);
        Assert.InRange(world.Weapons.alphaHit, 0.45f, 0.55f);
        // About 1.05 s of fading has now passed, and the opacity must rest at exactly 0 instead of
        // going negative.
        world.StepSeconds(0.55f);
        Assert.Equal(0f, world.HitMarker.Color.A);
    }
}
