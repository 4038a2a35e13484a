/*
 * Checks what the player takes, holds and drops, and how paralysis takes control from him and then
 * his life. Item logs the calls the player makes on it, while BusRecorder logs the messages he
 * sends, so both sides of an action can be compared. The recorder comes before the PlayerWorld in
 * each test because its constructor initialises the static bus.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Agents.Player;

[Collection(MessageBusCollection.Name)]
public sealed class CarryAndParalysisTests
{
    private class Item : IPlayerItem
    {
        public List<string> Calls { get; } = new();
        public bool UseSpawnSystem => false;
        public string ItemID => "";
        /// <summary>
        /// Throws so that a test fails if taking or dropping an item ever reads its transform.
        /// </summary>
        public Transform Transform => throw new NotSupportedException();
        public void Spawn(SpawnPoint spawnPoint) { }
        public void Take(Game.Gameplay.Player player) => Calls.Add("take");
        public void Drop(Game.Gameplay.Player player) => Calls.Add("drop");
    }

    /// <summary>
    /// Differs from Item only by the interface, so any difference in how it is held comes from
    /// IStorableItem.
    /// </summary>
    private sealed class StoredItem : Item, IStorableItem { }

    [Fact]
    public void An_item_is_taken_into_the_hand_and_dropped_with_the_messages_and_the_item_camera()
    {
        var bus = new BusRecorder(MessageID.Player.ItemTaken, MessageID.Player.ItemDropped);
        var world = new PlayerWorld();
        var item = new Item();

        world.Player.TakeItem(item);
        Assert.Same(item, world.Player.HoldingItem);
        Assert.True(world.Player.ItemCamera!.Enabled);

        world.Player.DropItem();
        // The second drop finds an empty hand and must do nothing: the lists below hold one drop
        // call and one ItemDropped message.
        world.Player.DropItem();

        Assert.Null(world.Player.HoldingItem);
        Assert.False(world.Player.ItemCamera.Enabled);
        Assert.Equal(["take", "drop"], item.Calls);
        // The taken message carries the item, while the dropped one carries null.
        Assert.Equal([(MessageID.Player.ItemTaken, (object?)item), (MessageID.Player.ItemDropped, null)], bus.Received.Select(m => (m.Id, m.Data)));
    }

    [Fact]
    public void A_storable_item_is_taken_but_not_held_and_a_hidden_player_takes_nothing()
    {
        var bus = new BusRecorder(MessageID.Player.ItemTaken);
        var world = new PlayerWorld();
        var stored = new StoredItem();

        world.Player.TakeItem(stored);
        Assert.Null(world.Player.HoldingItem);
        // Take is still called although the hand stays empty, and the item also accounts for the
        // single ItemTaken message counted at the end.
        Assert.Equal(["take"], stored.Calls);

        world.Player.UseHidingPlace(new HidingTests.Place(world.Runtime.Scenes.ActiveScene.CreateObject("Wardrobe").Transform));
        var ignored = new Item();
        world.Player.TakeItem(ignored);
        Assert.Empty(ignored.Calls);
        Assert.Equal(1, bus.Count(MessageID.Player.ItemTaken));
    }

    [Fact]
    public void Damage_makes_the_player_drop_what_he_holds()
    {
        new BusRecorder();
        var world = new PlayerWorld();
        var item = new Item();
        world.Player.TakeItem(item);

        world.Player.TakeDamage(10f);

        Assert.Null(world.Player.HoldingItem);
        // The hit of 10 comes off in full, from 100 to 90, as well as emptying the hand.
        Assert.Equal(90f, world.Player.Health);
    }

    [Fact]
    public void Paralysis_switches_control_off_turns_to_the_position_and_kills_two_seconds_later()
    {
        var bus = new BusRecorder(MessageID.Player.Paralyzed);
        var world = new PlayerWorld();
        var enemy = new Vector3(5f, 1.7f, 0f);

        world.Player.Paralyze(enemy);
        // The repeated call must be ignored while he is paralysed, hence the count of one message
        // below.
        world.Player.Paralyze(enemy);

        Assert.True(world.Player.IsParalyzed);
        Assert.False(world.Controller.IsMovementControlEnabled);
        Assert.False(world.Controller.IsLookControlEnabled);
        Assert.False(world.Movement.Visible);
        Assert.Equal(1, bus.Count(MessageID.Player.Paralyzed));

        world.StepSeconds(0.6f);
        float yaw = MathUtil.WrapAngle(Rotation.ToEuler(world.Player.Transform.Rotation).Y);
        // Seen from the origin, the enemy lies straight along +X, a yaw of 90 degrees; the band
        // allows 10 degrees either side. The enemy's height of 1.7 m has no effect on yaw.
        Assert.InRange(yaw, 80f, 100f);
        Assert.True(world.Player.IsAlive);

        // This brings the total to 0.6 + 2.2 = 2.8 s, past the two seconds after which paralysis
        // kills.
        world.StepSeconds(2.2f);
        Assert.False(world.Player.IsAlive);
    }

    [Fact]
    public void A_new_life_can_be_paralysed_again()
    {
        var bus = new BusRecorder(MessageID.Player.Paralyzed);
        var world = new PlayerWorld();
        world.Player.Paralyze(new Vector3(0f, 0f, 5f));
        // Four seconds outlast the paralysis, so the first life is over before Spawn begins the
        // next.
        world.StepSeconds(4f);

        world.Player.Spawn(AgentWorld.Point(world.Runtime.Scenes.ActiveScene, "Again", Vector3.Zero));
        Assert.False(world.Player.IsParalyzed);
        world.Player.Paralyze(new Vector3(0f, 0f, 5f));

        // One message for each life: Spawn must clear the paralysed state, or the second call
        // would be ignored like a repeat.
        Assert.Equal(2, bus.Count(MessageID.Player.Paralyzed));
    }
}
