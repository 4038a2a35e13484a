/*
 * Checks when a HintZone announces the player's coming and going, with and without an interaction
 * that must be finished first. The first test moves the player through the volume and lets physics
 * report him; the second calls Enter and Leave on the zone directly while he stays where he is.
 * Enter messages are looked for after a step, as the zone sends them from its frame update.
 */
using System.Numerics;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects.Zones;

/// <summary>A crouch hint zone: its messages while the player comes and goes, and when an unfinished object silences it.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class HintZoneTests
{
    [Fact]
    public void The_zone_reports_the_player_in_and_out_and_again_after_any_other_entry()
    {
        HintZone zone = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            zone = ZoneWorld.Volume<HintZone>(level, "Crouch Hint", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 1f));
            ObjectWorld.Author(zone, "m_Zone", EHintZone.Crouch);
        });
        Assert.Equal(EHintZone.Crouch, ((IHintZone)zone).HintType);

        // The zone spans z 2.5 to 3.5. Five steps inside must still give a single enter message.
        world.Player.Transform.Position = new Vector3(0f, 0f, 3f);
        world.Step(5);
        Assert.True(zone.IsPlayerInside);
        Assert.Same(zone, Assert.Single(world.Sent(MessageID.Hint.ZoneEnter)).Sender);

        // The collider is not the player's, yet its entry makes the zone announce the player once
        // more, as he is still inside.
        ZoneWorld.Enter(zone, ZoneWorld.Stranger(world.Level));
        world.Step();
        Assert.Equal(2, world.Sent(MessageID.Hint.ZoneEnter).Count);

        world.Player.Transform.Position = new Vector3(0f, 0f, 8f);
        world.Step(3);
        Assert.False(zone.IsPlayerInside);
        Assert.Same(zone, Assert.Single(world.Sent(MessageID.Hint.ZoneExit)).Sender);
        // Leaving sends one exit, although two enters came before it, and adds no enter.
        Assert.Equal(2, world.Sent(MessageID.Hint.ZoneEnter).Count);
    }

    [Fact]
    public void A_zone_tied_to_an_unfinished_object_is_silent_and_speaks_up_in_the_frame_the_object_is_finished()
    {
        HintZone zone = null!;
        InteractiveObject lever = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            lever = ObjectWorld.Add<InteractiveObject>(level, "Lever", new Vector3(5f, 1f, 5f));
            ObjectWorld.Author(lever, "m_FinishAfterActivation", true);
            zone = ZoneWorld.Volume<HintZone>(level, "Hint", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 1f));
            ObjectWorld.Author(zone, "m_Zone", EHintZone.Crouch);
            ObjectWorld.Author(zone, "m_FinishedInteraction", lever);
        });
        var player = world.Player.CharacterController!;

        // A whole visit while the lever is unfinished leaves no trace, neither enter nor exit.
        ZoneWorld.Enter(zone, player);
        world.Step(3);
        ZoneWorld.Leave(zone, player);
        Assert.Empty(world.Sent(MessageID.Hint.ZoneEnter));
        Assert.Empty(world.Sent(MessageID.Hint.ZoneExit));

        ZoneWorld.Enter(zone, player);
        world.Step();
        Assert.Empty(world.Sent(MessageID.Hint.ZoneEnter));
        // The player is already inside, so finishing the lever must bring the held-back enter on
        // the next step without a new entry.
        lever.RemoteInteraction(world.Player);
        Assert.True(lever.IsFinished);
        world.Step();
        Assert.Single(world.Sent(MessageID.Hint.ZoneEnter));
        ZoneWorld.Leave(zone, player);
        // The exit is sent within Leave itself; no step is needed.
        Assert.Single(world.Sent(MessageID.Hint.ZoneExit));
    }
}
