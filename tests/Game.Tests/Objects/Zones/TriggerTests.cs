/*
 * Exercises trigger volumes in two ways: by moving the player through one under stepped physics,
 * and by calling the enter handler directly through ZoneWorld.Enter, which gives an exact number
 * of entries. Subscribers or the world's message log record what came out. The volumes are created
 * inside the ObjectWorld callback, except for one added later on purpose to show that it stays
 * silent.
 */
using System.Numerics;
using Engine.Physics;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects.Zones;

/// <summary>Trigger volumes: their events, counted activations, and the tutorial volumes' one-shot messages.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class TriggerTests
{
    /// <summary>
    /// The first row never counts an entry, so a maximum of 1 still lets all four through. The last
    /// row shows that a maximum of 0 means no limit.
    /// </summary>
    [Theory]
    // max activations, whether each heard entry counts, entries raised out of four
    [InlineData(1, false, 4)]
    [InlineData(1, true, 1)]
    [InlineData(2, true, 2)]
    [InlineData(0, true, 4)]
    public void Entries_are_raised_until_the_counted_activations_reach_the_maximum(int max, bool counts, int raised)
    {
        Trigger trigger = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            trigger = ZoneWorld.Volume<Trigger>(level, "Scare Trigger", new Vector3(3f, 1f, 3f), Vector3.One);
            ObjectWorld.Author(trigger, "m_MaxActivations", max);
        });
        var heard = new List<Collider>();
        trigger.Enter += (sender, collider) =>
        {
            Assert.Same(trigger, sender);
            heard.Add(collider);
            // The trigger does not count entries by itself: the subscriber decides, and only
            // AddActivation brings the maximum closer.
            if (counts) sender.AddActivation();
        };
        var stranger = ZoneWorld.Stranger(world.Level);

        for (int i = 0; i < 4; i++) ZoneWorld.Enter(trigger, stranger);

        // With a maximum of 0, Activations stays 0 even though the handler calls AddActivation
        // four times, so the expected count is not simply the number raised.
        int counted = counts && max != 0 ? raised : 0;
        Assert.Equal(raised, heard.Count);
        Assert.Equal(counted, trigger.Activations);
        // A new attempt must not reset the count, or a used-up trigger would fire again.
        world.NextAttempt();
        Assert.Equal(counted, trigger.Activations);
    }

    [Fact]
    public void A_walk_through_raises_enter_and_leave_and_an_uninitialised_or_deinitialised_trigger_stays_quiet()
    {
        Trigger trigger = null!;
        using var world = new ObjectWorld((_, level) => trigger = ZoneWorld.Volume<Trigger>(level, "Trigger", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 1f)));
        var log = new List<string>();
        trigger.Enter += (_, c) => log.Add("enter " + c.Name);
        trigger.Leave += (_, c) => log.Add("leave " + c.Name);

        // The box spans z 2.5 to 3.5, so z = 3 is inside and z = 8 well clear. Three steps after
        // each move give physics time to report the overlap change.
        world.Player.Transform.Position = new Vector3(0f, 0f, 3f);
        world.Step(3);
        world.Player.Transform.Position = new Vector3(0f, 0f, 8f);
        world.Step(3);
        Assert.Equal(["enter Player", "leave Player"], log);

        // Created after the world was built and never initialised here, so even a direct enter
        // call must not reach its subscriber.
        var late = ZoneWorld.Volume<Trigger>(world.Level, "Late", new Vector3(9f, 1f, 9f), Vector3.One);
        late.Enter += (_, _) => log.Add("late");
        ZoneWorld.Enter(late, world.Player.CharacterController!);
        trigger.Deinitialize();
        ZoneWorld.Enter(trigger, world.Player.CharacterController!);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Tutorial_volumes_announce_the_player_once_and_switch_themselves_off()
    {
        TutorialTrigger step = null!;
        ExitTutorialTrigger exit = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            step = ZoneWorld.Volume<TutorialTrigger>(level, "Crouch Step", new Vector3(3f, 1f, 3f), Vector3.One);
            ObjectWorld.Author(step, "m_Tutorial", ETutorialType.Crouch);
            exit = ZoneWorld.Volume<ExitTutorialTrigger>(level, "Tutorial Exit", new Vector3(-3f, 1f, 3f), Vector3.One);
        }, tutorial: true);
        Assert.True(world.Director.IsWaitingForTutorial);
        var stranger = ZoneWorld.Stranger(world.Level);

        // The stranger goes first to show that it neither sends a message nor uses up the one
        // shot: the player's later entry must still be announced.
        ZoneWorld.Enter(step, stranger);
        ZoneWorld.Enter(exit, stranger);
        Assert.Empty(world.Sent(MessageID.Tutorial.TriggerEnter));
        Assert.Empty(world.Sent(MessageID.Tutorial.ZoneExit));

        ZoneWorld.Enter(step, world.Player.CharacterController!);
        ZoneWorld.Enter(exit, world.Player.CharacterController!);

        var announced = Assert.Single(world.Sent(MessageID.Tutorial.TriggerEnter));
        Assert.Same(step, announced.Sender);
        Assert.Equal(ETutorialType.Crouch, announced.Data);
        Assert.Same(exit, Assert.Single(world.Sent(MessageID.Tutorial.ZoneExit)).Sender);
        // The volume switches off its whole scene object, and that is what keeps physics from
        // reporting the player a second time.
        Assert.False(step.SceneObject.ActiveSelf);
        Assert.False(exit.SceneObject.ActiveSelf);
        Assert.False(world.Director.IsWaitingForTutorial);
    }
}
