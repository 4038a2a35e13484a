/*
 * Covers the three ways an event gets fired: the player entering its trigger, hiding in a place
 * that owns it, and the manager's periodic scan. Probe events count their firings and record the
 * collider that caused them, so a test can tell which way was taken and that a refusal left no
 * trace. The scan tests set their own interval and step to either side of it. Since the manager
 * shuffles its list, they read the order from it and do not assume the order of creation.
 */
using System.Numerics;
using Engine.Physics;
using Game.Gameplay;
using Game.Tests.Core;
using Game.Tests.Objects.Zones;

namespace Game.Tests.Objects.Scary;

[Collection(MessageBusCollection.Name)]
public sealed class ScaryFiringTests
{
    [Fact]
    public void The_player_walking_into_a_trigger_fires_the_event_and_counts_the_trigger_only_when_it_fired()
    {
        ProbeScaryObject scare = null!;
        Trigger trigger = null!;
        Collider stranger = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            scare = ScaryWorld.Probe(level, "Hall", new Vector3(0f, 0f, 6f), EActivationType.Often);
            trigger = ScaryWorld.AddTrigger(scare, Vector3.Zero);
            // Five allowed activations keep the trigger's own limit out of play, so the refused
            // second entry can only be due to the cool-down.
            ScaryWorld.Author(trigger, "m_MaxActivations", 5);
            stranger = ZoneWorld.Stranger(level);
        });

        Assert.True(scare.IsSelfActivation);
        // A collider that is not the player's enters first and must fire nothing.
        ZoneWorld.Enter(trigger, stranger);
        Assert.Equal(0, scare.Fired);

        world.Player.Position = new Vector3(0f, 0f, 6f);
        world.Step(4);
        Assert.Equal(1, scare.Fired);
        Assert.Same(world.Player.GetComponent<Collider>(), scare.FiredBy);
        Assert.Equal(1, trigger.Activations);

        // Within the kind's cool-down the entry is refused, and the trigger does not count it.
        world.Player.Position = Vector3.Zero;
        // The player has to leave the volume and be stepped outside it, or the return would not be
        // a new entry.
        world.Step(4);
        world.Player.Position = new Vector3(0f, 0f, 6f);
        world.Step(4);
        Assert.Equal(1, scare.Fired);
        Assert.Equal(1, trigger.Activations);
    }

    [Fact]
    public void Hiding_fires_the_place_s_event_with_no_collider_and_keeps_the_player_inside_while_it_runs()
    {
        ProbeScaryObject scare = null!;
        HidingPlace place = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            var wardrobe = level.CreateChild("Wardrobe", new Vector3(4f, 0f, 0f));
            place = wardrobe.AddComponent<HidingPlace>();
            ScaryWorld.Author(place, "m_CameraHolder", wardrobe.CreateChild("CameraHolder", new Vector3(0f, 1.5f, 0f)).Transform);
            // One activation in all lets the second hiding below show that a used-up event stays
            // quiet while the place still works.
            scare = ScaryWorld.Probe(wardrobe, "Scratching", Vector3.Zero, minActivations: 1, maxActivations: 1);
            ScaryWorld.Author(place, "m_ScaryObject", scare);
        });

        place.Use(true);
        Assert.Equal(1, scare.Fired);
        Assert.Null(scare.FiredBy);

        // The probe's running state is set by hand, which tests the lock on leaving without
        // waiting for a real effect to end.
        scare.Running = true;
        Assert.False(place.CanLeave);
        scare.Running = false;
        Assert.True(place.CanLeave);

        place.Leave();
        place.Use(true);
        Assert.Equal(1, scare.Fired);
    }

    [Fact]
    public void The_scan_fires_an_event_in_range_at_its_interval_but_never_one_with_triggers_or_out_of_range()
    {
        ProbeScaryObject near = null!, far = null!, triggered = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            // With a single activation this event drops out after its first firing, leaving later
            // scans free to choose another one.
            near = ScaryWorld.Probe(level, "Near", new Vector3(0f, 0f, 3f), minActivations: 1, maxActivations: 1);
            far = ScaryWorld.Probe(level, "Far", new Vector3(0f, 0f, 30f));
            ScaryWorld.Author(far, "m_Range", new FloatRange(0f, 10f));
            triggered = ScaryWorld.Probe(level, "Triggered", new Vector3(0f, 0f, 4f));
            // The trigger stands 20 m aside, where the player never goes; merely having one keeps
            // the event out of the scan.
            ScaryWorld.AddTrigger(triggered, new Vector3(20f, 0f, 0f));
        }, scanInterval: 2f);

        Assert.Equal(3, world.Manager.ScaryObjects.Count);
        // Checks at 1.5 s and 2.5 s enclose the first scan at 2 s.
        world.StepSeconds(1.5f);
        Assert.Equal(0, near.Fired);
        world.StepSeconds(1f);
        Assert.Equal(1, near.Fired);

        // Ten more seconds hold several scans, so an eligible far or triggered event would have
        // had its turn.
        world.StepSeconds(10f);
        Assert.Equal(1, near.Fired);
        Assert.Equal(0, far.Fired);
        Assert.Equal(0, triggered.Fired);
    }

    [Fact]
    public void A_scan_whose_first_candidate_is_refused_by_its_cool_down_ends_without_trying_the_next()
    {
        ProbeScaryObject a = null!, b = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            a = ScaryWorld.Probe(level, "A", new Vector3(0f, 0f, 3f));
            b = ScaryWorld.Probe(level, "B", new Vector3(0f, 0f, 4f));
        }, scanInterval: 2f);

        // The scan walks the shuffled order: the first becomes an Often event in its cool-down.
        var first = (ProbeScaryObject)world.Manager.ScaryObjects[0];
        var second = ReferenceEquals(first, a) ? b : a;
        // The kind is changed only once the order is known. Firing it by hand starts the Often
        // cool-down, so the scan meets a refusal at the head of its list while the second event
        // could still fire.
        ScaryWorld.Author(first, "m_ActivationType", EActivationType.Often);
        Assert.True(first.Activate(null));

        world.StepSeconds(2.5f);

        Assert.Equal(1, first.Fired);
        Assert.Equal(0, second.Fired);
    }

    [Fact]
    public void The_scan_runs_only_while_the_game_runs_and_each_round_start_reloads_the_whole_list()
    {
        var scares = new List<ProbeScaryObject>();
        using var world = new ScaryWorld((_, level) =>
        {
            for (int i = 0; i < 8; i++) scares.Add(ScaryWorld.Probe(level, $"Scare {i}", new Vector3(0f, 0f, 3f + i)));
        }, scanInterval: 1f);
        // A copy is needed because the round start reloads the manager's list.
        var firstOrder = world.Manager.ScaryObjects.ToList();
        Assert.Equal(scares.OrderBy(s => s.Name), firstOrder.OrderBy(s => s.Name));

        // Scans during set-up may already have fired some events, so later counts are compared
        // with this sum.
        int firedBefore = scares.Sum(s => s.Fired);

        world.Game.NextAttempt();
        Assert.False(world.Director.IsGameRunning);
        world.StepSeconds(1.5f);
        Assert.Equal(firedBefore, scares.Sum(s => s.Fired));

        // The limit of 600 frames, 10 s, keeps a round that never starts from hanging the test.
        for (int frame = 0; frame < 600 && !world.Director.IsGameRunning; frame++) world.Step();
        Assert.Equal(scares.OrderBy(s => s.Name), world.Manager.ScaryObjects.OrderBy(s => s.Name));
        // The comparison respects order: the same eight events must now stand in another sequence.
        Assert.NotEqual(firstOrder, world.Manager.ScaryObjects);
        world.StepSeconds(1.1f);
        // 1.1 s holds one scan, and a scan fires at most one event, so the sum grows by exactly 1.
        Assert.Equal(firedBefore + 1, scares.Sum(s => s.Fired));
    }
}
