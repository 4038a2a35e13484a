/*
 * Tests what pickups do when characters use them and the player drops them: where they go, when
 * they land, what is heard, and how ammunition, guns, hanging objects and spawn points differ.
 * Each test builds an ObjectWorld whose callback creates the objects and stores them in locals,
 * then acts through Interact and DropItem and steps frames so that physics can run. Results are
 * read from transforms and layers, from messages sent, from playing voices and, with weapons on,
 * from the recorded calls to the weapons manager.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects;

/// <summary>Items in the world and in the hand, with real physics: take, carry, drop, fall, land, spawn.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class CollectableTests
{
    /// <summary>
    /// Has no behaviour of its own, so a change of Enabled shows what the item did to it.
    /// </summary>
    private sealed class Glow : Component, IShiningObject
    {
        public bool IsManualControl { get; set; }
    }

    [Fact]
    public void A_taken_item_rides_in_the_hand_on_the_holding_layer_and_a_dropped_one_falls_lands_and_may_be_heard()
    {
        CollectableInteractiveObject key = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            key = ObjectWorld.Item(level, "Key", new Vector3(0.5f, 0.3f, 1f), "Key", withBody: true);
            ObjectWorld.Author(key, "m_DropSound", ObjectWorld.DROP_CLIP);
            // A chance of 1 makes the noise certain, so its absence before landing means
            // something.
            ObjectWorld.Author(key, "m_AttractAIOnDropChance", 1f);
        });
        world.StepSeconds(1f);
        Assert.False(key.IsFalling);

        Assert.True(key.Interact(world.Player));
        world.StepSeconds(0.5f);

        var holder = world.Player.ItemHolder!;
        Assert.Same(holder, key.Transform.Parent);
        // Checked after half a second of frames, so the key must stay at the hand and not sink
        // under gravity; being kinematic keeps it out of the physics.
        Assert.True(Vector3.Distance(holder.Position, key.Position) < 1e-3f, $"the key hangs at {key.Position}, the hand is at {holder.Position}");
        Assert.True(key.RigidBody!.IsKinematic);
        Assert.Equal(GameLayers.HOLDING, key.GetComponent<MeshRenderer>()!.SceneObject.Layer);
        // Without this the carried key could collide with the player who holds it.
        Assert.True(world.Physics.IsCollisionIgnored(world.Player.CharacterController, key.GetComponent<Collider>()));
        Assert.Single(world.Sent(MessageID.Player.ItemTaken));

        var dropAt = key.Position;
        world.Player.DropItem();
        Assert.Null(key.Transform.Parent);
        Assert.Equal(dropAt, key.Position);
        Assert.Equal(GameLayers.INTERACT, key.SceneObject.Layer);
        Assert.True(key.IsFalling);
        // The noise belongs to the landing, not to letting go, so nothing has been sent yet.
        Assert.Empty(world.Sent(MessageID.Noise.Appeared));

        // Waits at most 90 frames, 1.5 s, and stops in the frame of landing, while the drop sound
        // can still be counted as a voice.
        for (int frame = 0; frame < 90 && key.IsFalling; frame++) world.Step();
        Assert.False(key.IsFalling);
        Assert.Equal(1, key.Audio!.VoiceCount);
        Assert.Same(key, Assert.Single(world.Sent(MessageID.Noise.Appeared)).Sender);
        world.StepSeconds(1f);
        Assert.InRange(key.Position.Y, 0f, 0.1f);
    }

    [Fact]
    public void An_item_dropped_onto_something_off_the_default_layer_never_lands()
    {
        CollectableInteractiveObject key = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            var table = level.CreateChild("Table", new Vector3(3f, 0.5f, 3f));
            // The layer is the point of the test: the table is solid to the key, but it does not
            // count as ground to land on.
            table.Layer = GameLayers.INTERACT;
            table.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            key = ObjectWorld.Item(level, "Key", new Vector3(3f, 0.3f, 1f), "Key", withBody: true);
            ObjectWorld.Author(key, "m_DropSound", ObjectWorld.DROP_CLIP);
            ObjectWorld.Author(key, "m_AttractAIOnDropChance", 1f);
        });
        key.Interact(world.Player);
        world.Step();

        world.Player.DropItem();
        // Moved after the drop, since the key follows the hand until then. The table's top is at
        // 0.5 + 0.5 = 1, so the key falls 0.4 onto it.
        key.RigidBody!.Position = new Vector3(3f, 1.4f, 3f);
        world.StepSeconds(2f);

        // Physics has stopped the key on the table, yet it still counts as falling, so neither
        // sound nor noise comes.
        Assert.InRange(key.Position.Y, 0.95f, 1.2f);
        Assert.True(key.IsFalling);
        Assert.Equal(0, key.Audio!.VoiceCount);
        Assert.Empty(world.Sent(MessageID.Noise.Appeared));
    }

    [Fact]
    public void A_second_item_is_refused_while_one_is_held_and_only_the_player_takes_items()
    {
        CollectableInteractiveObject key = null!, coin = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            key = ObjectWorld.Item(level, "Key", new Vector3(2f, 1f, 2f), "Key");
            coin = ObjectWorld.Item(level, "Coin", new Vector3(-2f, 1f, 2f), "Coin");
        });
        Assert.False(coin.CanInteract(world.Npc));
        Assert.True(key.Interact(world.Player));

        Assert.False(coin.Interact(world.Player));

        Assert.Same(key, world.Player.HoldingItem);
        // A refused item must stay where it was, still a child of the level.
        Assert.Same(world.Level.Transform, coin.Transform.Parent);
    }

    [Fact]
    public void Ammunition_is_stored_beside_a_held_key_and_adds_at_least_one_round()
    {
        CollectableInteractiveObject key = null!;
        AmmoInteractiveObject ammo = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            key = ObjectWorld.Item(level, "Key", new Vector3(2f, 1f, 2f), "Key");
            ammo = ObjectWorld.Item<AmmoInteractiveObject>(level, "Ammo", new Vector3(-2f, 1f, 2f));
            // A refill of 0 is raised to one round, as the recorded "ammo 1" shows.
            ObjectWorld.Author(ammo, "m_RefillAmmount", 0);
        }, weapons: true);
        key.Interact(world.Player);
        Assert.False(ammo.CanInteract(world.Enemy));

        Assert.True(ammo.Interact(world.Player));

        // Ammunition does not take up the hand, so it can be taken while the key is held, and the
        // key stays there.
        Assert.Same(key, world.Player.HoldingItem);
        Assert.False(ammo.SceneObject.ActiveSelf);
        Assert.Equal(["ammo 1 True"], world.Weapons!.Calls);
    }

    [Fact]
    public void A_pickup_that_vanishes_when_taken_is_still_heard_through_the_player()
    {
        AmmoInteractiveObject ammo = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            ammo = ObjectWorld.Item<AmmoInteractiveObject>(level, "Ammo", new Vector3(-2f, 1f, 2f));
            ObjectWorld.Author(ammo, "m_TakeSound", ObjectWorld.KEY_CLIP);
        }, weapons: true);

        Assert.True(ammo.Interact(world.Player));

        Assert.False(ammo.SceneObject.ActiveSelf);
        // The pickup is inactive by now, so its take sound has to play on the player's audio.
        Assert.Equal(1, world.Player.Audio!.VoiceCount);
    }

    [Fact]
    public void A_gun_pickup_arms_the_weapons_manager_and_dropping_it_puts_the_gun_away_and_lets_it_fall_from_the_view()
    {
        WeaponInteractiveObject pickup = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            pickup = ObjectWorld.Item<WeaponInteractiveObject>(level, "Revolver", new Vector3(0.5f, 0.3f, 1f), "Gun", withBody: true);
            // The weapon is a separate object from the pickup; its name is what the recorded
            // "weapon" call shows.
            ObjectWorld.Author(pickup, "m_WeaponTarget", level.CreateChild("Revolver Weapon"));
        }, weapons: true);

        Assert.True(pickup.Interact(world.Player));
        Assert.False(pickup.SceneObject.ActiveSelf);
        Assert.Same(pickup, world.Player.HoldingItem);

        world.Player.DropItem();
        Assert.True(pickup.SceneObject.ActiveSelf);
        // The pickup was inactive while the gun was held, so it comes back at the camera and falls
        // from there.
        Assert.Equal(world.Player.Camera!.Transform.Position, pickup.Position);
        // The order matters: the weapon is set before it is drawn, and dropping adds the put-down
        // call.
        Assert.Equal(["weapon Revolver Weapon", "draw", "put down False True"], world.Weapons!.Calls);
        world.StepSeconds(1.5f);
        Assert.False(pickup.IsFalling);
    }

    [Fact]
    public void Without_a_weapons_manager_pickups_still_go_and_come_back()
    {
        AmmoInteractiveObject ammo = null!;
        WeaponInteractiveObject pickup = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            ammo = ObjectWorld.Item<AmmoInteractiveObject>(level, "Ammo", new Vector3(-2f, 1f, 2f));
            pickup = ObjectWorld.Item<WeaponInteractiveObject>(level, "Revolver", new Vector3(2f, 1f, 2f), "Gun");
        });

        Assert.True(ammo.Interact(world.Player));
        // Works right after the ammunition because that left the hand free.
        Assert.True(pickup.Interact(world.Player));
        world.Player.DropItem();

        Assert.False(ammo.SceneObject.ActiveSelf);
        Assert.True(pickup.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hanging_object_falls_when_used_unless_it_is_static(bool isStatic)
    {
        HangingInteractiveObject picture = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            picture = ObjectWorld.Add<HangingInteractiveObject>(level, "Picture", new Vector3(3f, 2f, 3f), new Vector3(0.4f, 0.3f, 0.05f));
            var body = picture.SceneObject.AddComponent<RigidBody>();
            // Kinematic and without gravity, the picture hangs still until using it lets it fall.
            body.IsKinematic = true;
            body.UseGravity = false;
            ObjectWorld.Author(picture, "m_IsStatic", isStatic);
        });

        // Using a static picture also succeeds; just the fall is left out.
        Assert.True(picture.Interact(world.Player));
        world.StepSeconds(1f);

        // A fall of 2 m takes about 0.64 s, so one second is enough. The tolerance accepts heights
        // from 0 to 0.4 for a fallen picture, however it comes to rest, and 1.8 to 2.2 for a
        // static one.
        Assert.Equal(isStatic ? 2f : 0.2f, picture.Position.Y, 0.2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spawned_item_moves_to_its_point_and_takes_its_glow_from_it_while_taking_and_dropping_switch_it(bool shining)
    {
        CollectableInteractiveObject key = null!;
        Glow glow = null!;
        using var world = new ObjectWorld((game, level) =>
        {
            var point = level.CreateChild("Point", new Vector3(4f, 0.3f, 4f)).AddComponent<ItemSpawnPoint>();
            ObjectWorld.Author(point, "m_IsShiningAfterSpawn", shining);
            // The key starts 8 m from the point, so finding it there shows that the spawn moved
            // it.
            key = ObjectWorld.Item(level, "Key", new Vector3(-4f, 0.3f, 4f), "Key", withBody: true);
            ObjectWorld.Author(key, "m_UseSpawnSystem", true);
            glow = key.SceneObject.CreateChild("Glow").AddComponent<Glow>();
            // The glow's object is inactive, and the item must still find the component on it.
            glow.SceneObject.SetActive(false);
        });
        Assert.True(Vector3.Distance(new Vector3(4f, 0.3f, 4f), key.Position) < 0.05f, $"the key lies at {key.Position}");
        Assert.Equal(shining, glow.Enabled);

        key.Interact(world.Player);
        Assert.False(glow.Enabled);
        world.Player.DropItem();
        // Dropping switches the glow on even when the spawn point had left it off.
        Assert.True(glow.Enabled);

        // Under manual control, taking the item leaves the glow alone, while a direct Shine call
        // still switches it.
        glow.IsManualControl = true;
        key.Interact(world.Player);
        Assert.True(glow.Enabled);
        key.Shine(false);
        Assert.False(glow.Enabled);
    }
}
