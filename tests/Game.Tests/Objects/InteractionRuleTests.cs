/*
 * Sets up small groups of interactive objects in a started world and uses them as the player, the
 * enemy, an NPC or a remote controller. Each test authors the private fields that carry a rule,
 * then checks both what the call returns and what it leaves behind: state, messages on the bus,
 * voices or the held item. Returned values matter because a refused use reports false and changes
 * nothing. The objects keep their state between calls, so the order of uses within a test is part
 * of what it checks.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects;

/// <summary>Who may use an object when, and what a use does: locks, blockers, remote control, finishing, noise.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class InteractionRuleTests
{
    private static readonly Vector3 ASIDE = new(3f, 1f, -3f);

    [Fact]
    public void A_blocked_lock_refuses_the_player_even_with_the_key_but_the_enemy_opens_it_when_allowed()
    {
        OpenableInteractiveObject door = null!, closet = null!;
        InteractiveObject barricade = null!;
        CollectableInteractiveObject key = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            barricade = ObjectWorld.Add<InteractiveObject>(level, "Barricade", ASIDE);
            // Finishing is what lifts the block: once the barricade has been used, the door no
            // longer counts it as a blocker.
            ObjectWorld.Author(barricade, "m_FinishAfterActivation", true);
            door = ObjectWorld.Door(level, "Door", ASIDE + Vector3.UnitX);
            ObjectWorld.Author(door, "m_ActivationItemID", "Key");
            ObjectWorld.Author(door, "m_IsUsableByAI", true);
            // The leading null stands for an empty slot in the list; the search for the first
            // blocker has to step over it.
            ObjectWorld.Author(door, "m_Blockers", new InteractiveObject?[] { null, barricade });
            closet = ObjectWorld.Door(level, "Closet", ASIDE - Vector3.UnitX);
            key = ObjectWorld.Item(level, "Key", ASIDE + Vector3.UnitZ, "Key");
        });
        Assert.True(key.Interact(world.Player));

        Assert.Same(barricade, door.GetFirstBlocker());
        Assert.False(door.Interact(world.Player));
        Assert.False(door.IsOpen);
        // The closet has neither lock nor blocker. It refuses the enemy only because
        // m_IsUsableByAI was not authored on it.
        Assert.False(closet.CanInteract(world.Enemy));

        // The enemy holds no key and the barricade still stands, yet neither stops it. It may only
        // open, so the open door then refuses it, and the player stays blocked because the
        // barricade is unchanged.
        Assert.True(door.Interact(world.Enemy));
        Assert.True(door.IsOpen);
        Assert.False(door.CanInteract(world.Enemy));
        Assert.False(door.Interact(world.Player));

        Assert.True(barricade.Interact(world.Player));
        Assert.False(door.IsBlocked());
        Assert.True(door.Interact(world.Player));
        // The door was already open, so this successful use toggles it shut.
        Assert.False(door.IsOpen);
    }

    [Fact]
    public void A_lock_opened_once_takes_empty_hands_in_that_attempt_and_every_later_one()
    {
        OpenableInteractiveObject door = null!;
        CollectableInteractiveObject key = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            door = ObjectWorld.Door(level, "Door", ASIDE);
            ObjectWorld.Author(door, "m_ActivationItemID", "Key");
            ObjectWorld.Author(door, "m_IsResetable", true);
            key = ObjectWorld.Item(level, "Key", ASIDE + Vector3.UnitZ, "Key");
        });
        Assert.False(door.Interact(world.Player));
        // Nobody has opened the lock yet, so the NPC is turned away here; the same call succeeds
        // at the end of the test.
        Assert.False(door.Interact(world.Npc));
        key.Interact(world.Player);
        Assert.True(door.Interact(world.Player));
        // Empties the player's hands, so the uses below can only succeed because the lock
        // remembers being opened.
        world.Player.DropItem();

        Assert.False(door.IsActivationRequired);
        Assert.True(door.Interact(world.Player));
        // The door is resetable, so the new attempt closes it, but the opened lock must outlast
        // that reset.
        world.NextAttempt();
        Assert.Equal(2, world.Director.Attempt);
        Assert.True(door.Interact(world.Player));
        Assert.True(door.Interact(world.Npc));
    }

    [Fact]
    public void Remote_items_refuse_direct_use_and_follow_their_controller_depth_first_skipping_finished_ones()
    {
        InteractiveObject controller = null!, chained = null!, leaf = null!, locked = null!, finished = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            controller = ObjectWorld.Add<InteractiveObject>(level, "Controller", ASIDE);
            chained = ObjectWorld.Add<InteractiveObject>(level, "Chained", ASIDE + Vector3.UnitX);
            leaf = ObjectWorld.Add<InteractiveObject>(level, "Leaf", ASIDE + 2 * Vector3.UnitX);
            locked = ObjectWorld.Add<InteractiveObject>(level, "Locked", ASIDE + 3 * Vector3.UnitX);
            finished = ObjectWorld.Add<InteractiveObject>(level, "Finished", ASIDE + 4 * Vector3.UnitX);
            var blocker = ObjectWorld.Add<InteractiveObject>(level, "Blocker", ASIDE + 5 * Vector3.UnitX);
            foreach (var remote in new[] { chained, leaf, locked, finished }) ObjectWorld.Author(remote, "m_IsRemotelyControledItem", true);
            ObjectWorld.Author(locked, "m_ActivationItemID", "Nothing");
            ObjectWorld.Author(locked, "m_Blockers", new InteractiveObject?[] { blocker });
            ObjectWorld.Author(finished, "m_FinishAfterActivation", true);
            // The lists form a tree: the controller holds chained, an empty slot, locked and
            // finished, and chained holds leaf.
            ObjectWorld.Author(controller, "m_RemotelyControlledItems", new InteractiveObject?[] { chained, null, locked, finished });
            ObjectWorld.Author(chained, "m_RemotelyControlledItems", new InteractiveObject?[] { leaf });
        });
        Assert.False(locked.Interact(world.Player));
        Assert.False(leaf.Interact(world.Enemy));
        // A direct remote use is the way to finish this item beforehand, so that the controller
        // later has a finished entry to skip.
        Assert.True(finished.RemoteInteraction(world.Player));
        Assert.True(finished.IsFinished);
        Assert.False(finished.Interact(world.Player));
        // Messages from the preparation above are counted here and skipped below, leaving only
        // what the controller sets off.
        int before = world.Sent(MessageID.InteractiveObject.Activated).Count;

        Assert.True(controller.Interact(world.Player));

        var activated = world.Sent(MessageID.InteractiveObject.Activated).Skip(before).Select(m => ((Component)m.Sender).Name);
        // An object announces itself after its remote items, so Leaf comes before Chained and
        // Controller comes last. Locked is in the list despite its missing item and its blocker:
        // remote control passes over both.
        Assert.Equal(["Leaf", "Chained", "Locked", "Controller"], activated);
    }

    [Fact]
    public void Remote_lists_that_lead_back_to_their_object_activate_each_object_once()
    {
        InteractiveObject first = null!, second = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            first = ObjectWorld.Add<InteractiveObject>(level, "First", ASIDE);
            second = ObjectWorld.Add<InteractiveObject>(level, "Second", ASIDE + Vector3.UnitX);
            // First lists itself and Second, and Second lists First. Using First goes to Second,
            // whose way back to First is dropped; Second announces, First's own entry is dropped
            // too, and First announces last. Without that guard the lists would recurse without
            // end.
            ObjectWorld.Author(first, "m_RemotelyControlledItems", new InteractiveObject?[] { second, first });
            ObjectWorld.Author(second, "m_RemotelyControlledItems", new InteractiveObject?[] { first });
        });

        Assert.True(first.Interact(world.Player));

        Assert.Equal(["Second", "First"], world.Sent(MessageID.InteractiveObject.Activated).Select(m => ((Component)m.Sender).Name));
    }

    [Fact]
    public void A_finishing_object_announces_its_one_use_already_finished()
    {
        AnimatedInteractiveObject lever = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            lever = ObjectWorld.Add<AnimatedInteractiveObject>(level, "Lever", ASIDE);
            ObjectWorld.Author(lever, "m_FinishAfterActivation", true);
        });
        var finishedWhenAnnounced = new List<bool>();
        // The flag is read inside the handler, because reading it after the use could not tell
        // whether it was set before or after the announcement.
        Messages.Subscribe(MessageID.InteractiveObject.Activated, this, (sender, _) => finishedWhenAnnounced.Add(((InteractiveObject)sender).IsFinished));

        Assert.True(lever.Interact(world.Player));
        Assert.False(lever.Interact(world.Player));
        // Being finished stops direct use only; a remote call still works and is announced, which
        // gives the second entry in the list.
        Assert.True(lever.RemoteInteraction(world.Player));

        Assert.Equal([true, true], finishedWhenAnnounced);
        Assert.False(lever.ShowInteraction);
        Assert.False(lever.GetBoolAnimParam(AnimatedInteractiveObject.INTERACTION_PARAMETER));
        // A parameter that cannot be read gives int.MinValue here, so callers must not take the
        // result for a real value unchecked.
        Assert.Equal(int.MinValue, lever.GetIntAnimParam("anything"));
    }

    /// <summary>
    /// Chances of 1 and 0 make the outcome certain, so no random seed is needed. The enemy row
    /// keeps the chance at 1, which leaves the user as the only reason for silence.
    /// </summary>
    [Theory]
    [InlineData(1f, "player", 1)]
    [InlineData(0f, "player", 0)]
    [InlineData(1f, "enemy", 0)]
    public void A_use_by_the_player_makes_a_noise_by_chance_and_the_enemy_never_does(float chance, string user, int noises)
    {
        OpenableInteractiveObject door = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            door = ObjectWorld.Door(level, "Door", ASIDE);
            ObjectWorld.Author(door, "m_IsUsableByAI", true);
            ObjectWorld.Author(door, "m_AttractEnemyChance", chance);
        });

        Assert.True(door.Interact(user == "player" ? world.Player : world.Enemy));

        var heard = world.Sent(MessageID.Noise.Appeared);
        Assert.Equal(noises, heard.Count);
        // Passes on an empty list as well, so the count above is what proves the silent cases.
        Assert.All(heard, m => Assert.Same(door, m.Sender));
    }

    [Fact]
    public void Unlocking_sounds_the_keys_own_clip_once_and_the_key_stays_in_hand_at_a_receptacle()
    {
        InteractiveObject lockBox = null!, altar = null!;
        CollectableInteractiveObject key = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            lockBox = ObjectWorld.Add<InteractiveObject>(level, "Lock", ASIDE);
            ObjectWorld.Author(lockBox, "m_ActivationItemID", "Key");
            altar = ObjectWorld.Add<InteractiveObject>(level, "Altar", ASIDE + Vector3.UnitX);
            ObjectWorld.Author(altar, "m_ActivationItemID", "Key");
            ObjectWorld.Author(altar, "m_FinishAfterActivation", true);
            key = ObjectWorld.Item(level, "Key", ASIDE + Vector3.UnitZ, "Key");
            ObjectWorld.Author(key, "m_ActivationSound", ObjectWorld.KEY_CLIP);
        });
        Assert.Null(key.ActivationSound);
        key.Interact(world.Player);
        Assert.Equal(0, key.Audio!.VoiceCount);

        Assert.True(lockBox.Interact(world.Player));
        // The voice belongs to the lock's audio, not the key's. The second use needs no unlocking,
        // so the count stays at 1.
        Assert.Equal(1, lockBox.Audio!.VoiceCount);
        Assert.True(lockBox.Interact(world.Player));
        Assert.Equal(1, lockBox.Audio.VoiceCount);

        Assert.True(altar.Interact(world.Player));
        Assert.True(altar.IsFinished);
        // Opening the altar's lock and finishing it do not consume the key.
        Assert.Same(key, world.Player.HoldingItem);
    }
}
