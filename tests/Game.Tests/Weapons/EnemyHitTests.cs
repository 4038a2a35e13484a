/*
 * Fires a real gun at the real enemy and reads the outcome from the enemy's state machine and the
 * message bus. ArmedAgainstTheEnemy builds the weapon below the player, draws it and aims the
 * camera at the enemy's chest. The layer mask passed to it decides what the shot can strike:
 * everything, or just the layer of the body parts.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Game.Gameplay;
using Game.Gameplay.AI;
using Game.Tests.AI;
using Game.Tests.Core;

namespace Game.Tests.Weapons;

/// <summary>The gun against the real enemy: a hit goes to its state machine, which knocks it down.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class EnemyHitTests
{
    /// <summary>
    /// Carries the two components out of the level callback, which fills them in while the
    /// EnemyWorld constructor is still running.
    /// </summary>
    private sealed class Armed
    {
        public Quelt_WeaponsManager Weapons = null!;
        public Quelt_FireWeapon Gun = null!;
    }

    private static (EnemyWorld World, Quelt_FireWeapon Gun) ArmedAgainstTheEnemy(int layerMask)
    {
        var armed = new Armed();
        var world = new EnemyWorld(level: (_, scene) =>
        {
            var player = scene.RootObjects.Single(o => o.Name == "Player");
            var holder = player.CreateChild("Weapons");
            armed.Weapons = holder.AddComponent<Quelt_WeaponsManager>();
            var gun = holder.CreateChild("Hands").CreateChild("Gun");
            holder.Transform.GetChild(0).SceneObject.AddComponent<ClipPlayer>();
            armed.Gun = gun.AddComponent<Quelt_FireWeapon>();
            EnemyWorld.Author(armed.Gun, "initialAmmoInMagazine", 6);
            EnemyWorld.Author(armed.Gun, "bulletsPerMag", 6);
            EnemyWorld.Author(armed.Gun, "drawTime", 0.2f);
            EnemyWorld.Author(armed.Gun, "layerMask", layerMask);
            // The gun starts holstered; SetWeapon and DrawGun below bring it into the hand.
            gun.SetActive(false);
        });
        armed.Weapons.SetWeapon(armed.Gun.SceneObject);
        armed.Weapons.DrawGun();
        // The draw takes 0.2 s, so 0.3 s leaves the gun ready to fire.
        world.StepSeconds(0.3f);
        world.PlacePlayer(Vector3.Zero);
        // Aiming comes last because the chest may move while the world steps, and the shot follows
        // with no frame in between.
        world.ThePlayer.Camera!.Transform.LookAt(world.Chest.Position);
        return (world, armed.Gun);
    }

    [Fact]
    public void A_shot_into_the_enemy_s_body_knocks_it_down_through_its_state_machine()
    {
        var (world, gun) = ArmedAgainstTheEnemy(Layers.Everything);

        gun.FireSemi();
        Assert.Equal(0, world.Machine.health);
        Assert.Equal(AIBoneControlType.Ragdoll, world.Machine.boneControlType);
        Assert.Equal(AIStateType.Dead, world.State);
        Assert.Equal(1, world.Bus.Count(MessageID.Enemy.KnockedDown));
    }

    [Fact]
    public void A_gun_that_hits_only_limbs_shoots_past_the_enemy_s_own_capsule_and_wounds_the_limb_it_strikes()
    {
        var (world, gun) = ArmedAgainstTheEnemy(1 << GameLayers.AI_BODY_PART);
        gun.FireSemi();
        // A chest hit counts as upper body damage, so the 50 points go there and the lower body
        // stays at 0.
        Assert.Equal(50, world.Machine.upperBodyDamage);
        Assert.Equal(0, world.Machine.lowerBodyDamage);
        Assert.Equal(1, world.Bus.Count(MessageID.Enemy.KnockedDown));

        // A shot at the body on the floor restarts its time down.
        world.StepSeconds(2f);
        // The body has fallen since the first shot, so the camera must find the chest again.
        world.ThePlayer.Camera!.Transform.LookAt(world.Chest.Position);
        gun.FireSemi();
        Assert.Equal(2, world.Bus.Count(MessageID.Enemy.KnockedDown));
    }
}
