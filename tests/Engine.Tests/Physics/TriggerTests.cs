/*
 * Checks when trigger colliders report Enter, Stay and Exit, and which partners they report. Tests
 * build a small scene through PhysicsScene.With, attach a Journal to the colliders of interest,
 * change something, advance with Run and compare the collected lines, which read
 * owner:event:other. Pairs that overlap from the start have had their Enter by the time With
 * returns, so those tests clear the list first and then expect Stay. The expected lists are exact
 * and ordered, so an extra, missing or swapped callback fails a test.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The pairing of these two layers is set explicitly by the layer test; LayerB also serves as a
    /// layer cut off from the default one in the StillChange test.
    /// </summary>
    private const int LayerA = 20;
    private const int LayerB = 21;

    /// <summary>
    /// The zone spans -0.5 to 0.5 on each axis, so the ball of radius 0.25 starts clear of it at x
    /// = -2, is inside at 0 and is clear again at 2. Both colliders write to one list, which also
    /// fixes the order: the zone, registered first, reports first.
    /// </summary>
    [Fact]
    public void A_body_moving_through_a_trigger_gets_enter_then_stay_then_exit_on_both_sides()
    {
        var lines = new List<string>();
        SphereCollider? ball = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Box("zone", Vector3.Zero, Vector3.One).IsTrigger = true;
            s.FindRoot("zone")!.GetComponent<BoxCollider>()!.Journal(lines);
            ball = s.Sphere("ball", new Vector3(-2, 0, 0), 0.25f);
            var body = ball.Dynamic();
            body.IsKinematic = true;
            ball.Journal(lines);
        });
        var ballObject = ball!.SceneObject;

        ballObject.Transform.Position = new Vector3(0, 0, 0);
        scene.Run(1);
        Assert.Equal(["zone:Enter:ball", "ball:Enter:zone"], lines);
        lines.Clear();
        scene.Run(2);
        Assert.Equal(["zone:Stay:ball", "ball:Stay:zone", "zone:Stay:ball", "ball:Stay:zone"], lines);
        lines.Clear();
        ballObject.Transform.Position = new Vector3(2, 0, 0);
        // Two steps but a single Exit per side: the second step shows that an ended pair falls
        // silent.
        scene.Run(2);
        Assert.Equal(["zone:Exit:ball", "ball:Exit:zone"], lines);
    }

    /// <summary>
    /// Covers the case where the character stands still and the trigger is what changes, so
    /// detection can't depend on the character moving.
    /// </summary>
    [Theory]
    [InlineData(true)]   // a trap laid by switching it on under a standing player
    [InlineData(false)]  // a trap moved under him
    public void A_trap_enabled_or_moved_under_a_standing_character_catches_him(bool byEnabling)
    {
        var lines = new List<string>();
        BoxCollider? trap = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Floor();
            var player = s.CreateObject("player", new Vector3(0, 0.9f, 0));
            player.AddComponent<CharacterCapsule>();
            // The trap is 0.2 high and centred at 0.1, so it fills the space from y = 0 to 0.2 at
            // the player's feet. In the moving case it waits 10 units away, already enabled.
            trap = s.Box("trap", byEnabling ? new Vector3(0, 0.1f, 0) : new Vector3(10, 0.1f, 0), new Vector3(0.5f, 0.2f, 0.5f));
            trap.IsTrigger = true;
            trap.Enabled = !byEnabling;
            trap.Journal(lines);
        });
        scene.Run(3);
        Assert.Empty(lines);

        if (byEnabling) trap!.Enabled = true;
        else trap!.Transform.Position = new Vector3(0, 0.1f, 0);
        scene.Run(1);
        Assert.Equal(["trap:Enter:player"], lines);
    }

    /// <summary>
    /// Sphere a overlaps both b and c, and only a keeps a journal. Disabling b takes effect for the
    /// next step, while destroying c is deferred, so the two exits arrive in different steps and in
    /// that order.
    /// </summary>
    [Fact]
    public void Disabling_or_destroying_one_side_ends_the_pair_with_an_exit()
    {
        var lines = new List<string>();
        SphereCollider? a = null, b = null, c = null;
        var scene = PhysicsScene.With(s =>
        {
            a = s.Sphere("a", Vector3.Zero, 1f, trigger: true);
            a.Journal(lines);
            b = s.Sphere("b", new Vector3(0.5f, 0, 0), 0.5f, trigger: true);
            c = s.Sphere("c", new Vector3(-0.5f, 0, 0), 0.5f, trigger: true);
        });
        lines.Clear();
        b!.Enabled = false;
        Component.Destroy(c!.SceneObject);
        scene.Run(2); // the destroy lands at the end of the first frame, its exit comes a step later
        // Only exits are compared, because a may still report a Stay for c in the step before the
        // destruction lands.
        Assert.Equal(["a:Exit:b", "a:Exit:c"], lines.Where(l => l.Contains("Exit")));
        lines.Clear();
        // A further step must add nothing: neither pair may linger as a Stay or repeat its Exit.
        scene.Run(1);
        Assert.Empty(lines);
    }

    /// <summary>
    /// The spheres overlap in both cases, so only the layer matrix decides. The Enter lines are
    /// cleared first; one step then gives one line per sphere, 2 in all, or none when the layers
    /// don't pair.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Two_trigger_spheres_report_each_other_only_when_their_layers_pair(bool pair, int expected)
    {
        var settings = new PhysicsSettings();
        settings.LayerMatrix.SetPairs(LayerA, LayerB, pair);
        var lines = new List<string>();
        var scene = PhysicsScene.With(s =>
        {
            s.Sphere("a", Vector3.Zero, 1f, trigger: true, layer: LayerA).Journal(lines);
            s.Sphere("b", new Vector3(0.5f, 0, 0), 1f, trigger: true, layer: LayerB).Journal(lines);
        }, settings);
        lines.Clear();
        scene.Run(1);
        Assert.Equal(expected, lines.Count);
    }

    /// <summary>
    /// The wall overlaps the sensor just as the enemy and the crate do, but it has no body, and
    /// that alone keeps it out of the list.
    /// </summary>
    [Fact]
    public void A_static_trigger_ignores_level_geometry_but_reports_kinematic_and_dynamic_bodies()
    {
        var lines = new List<string>();
        var scene = PhysicsScene.With(s =>
        {
            s.Sphere("sensor", Vector3.Zero, 2f, trigger: true).Journal(lines);
            s.Box("wall", new Vector3(1, 0, 0), Vector3.One);
            s.Box("enemy", new Vector3(-1, 0, 0), Vector3.One).Dynamic().IsKinematic = true;
            // Gravity is off so that the crate stays where it was placed.
            s.Box("crate", new Vector3(0, 1, 0), new Vector3(0.3f)).Dynamic().UseGravity = false;
        });
        lines.Clear();
        scene.Run(1);
        Assert.Equal(["sensor:Stay:enemy", "sensor:Stay:crate"], lines);
    }

    /// <summary>
    /// Ways in which an item resting inside a static trigger changes its standing without changing
    /// its position.
    /// </summary>
    public enum MotionChange { AddBody, RemoveBody, ReleaseKinematic, TriggerToSolid, SolidToTrigger }

    /// <summary>
    /// Each row gives the lines of one step before the change and of one step after it. Gaining or
    /// losing a body starts or ends the pair, and going from kinematic to dynamic leaves it running
    /// as a Stay. Flipping IsTrigger closes the old pair and opens a new one within the same step,
    /// Exit before Enter.
    /// </summary>
    [Theory]
    [InlineData(MotionChange.AddBody, new string[0], new[] { "zone:Enter:item" })]
    [InlineData(MotionChange.RemoveBody, new[] { "zone:Stay:item" }, new[] { "zone:Exit:item" })]
    [InlineData(MotionChange.ReleaseKinematic, new[] { "zone:Stay:item" }, new[] { "zone:Stay:item" })]
    [InlineData(MotionChange.TriggerToSolid, new[] { "zone:Stay:item" }, new[] { "zone:Exit:item", "zone:Enter:item" })]
    [InlineData(MotionChange.SolidToTrigger, new[] { "zone:Stay:item" }, new[] { "zone:Exit:item", "zone:Enter:item" })]
    public void A_static_trigger_follows_a_collider_that_starts_or_stops_moving(MotionChange change, string[] before, string[] after)
    {
        var lines = new List<string>();
        BoxCollider? item = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Box("zone", Vector3.Zero, new Vector3(4, 4, 4)).IsTrigger = true;
            s.FindRoot("zone")!.GetComponent<BoxCollider>()!.Journal(lines);
            item = s.Box("item", Vector3.Zero, new Vector3(0.5f));
            // Only the TriggerToSolid case starts as a trigger; the default branch of the switch
            // below then sets the opposite value, false here and true for SolidToTrigger.
            item.IsTrigger = change == MotionChange.TriggerToSolid;
            if (change != MotionChange.AddBody) KinematicBody(item);
        });
        lines.Clear();
        scene.Run(1);
        Assert.Equal(before, lines);

        switch (change)
        {
            case MotionChange.AddBody: KinematicBody(item!); break;
            // The body is disabled, not removed, and that must be enough for the collider to count
            // as static again.
            case MotionChange.RemoveBody: item!.SceneObject.GetComponent<RigidBody>()!.Enabled = false; break;
            case MotionChange.ReleaseKinematic: item!.SceneObject.GetComponent<RigidBody>()!.IsKinematic = false; break;
            default: item!.IsTrigger = change == MotionChange.SolidToTrigger; break;
        }
        lines.Clear();
        scene.Run(1);
        Assert.Equal(after, lines);
    }

    /// <summary>
    /// Gives the collider a body that neither falls nor gets pushed. With gravity off it also isn't
    /// pulled away once a test clears IsKinematic.
    /// </summary>
    private static void KinematicBody(Collider collider)
    {
        var body = collider.Dynamic();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    /// <summary>
    /// World.Movers must hold one entry per collider with an active body. Toggling the body and the
    /// trigger flag three times would leave duplicates or leftovers if any switch added an entry
    /// without removing the earlier one.
    /// </summary>
    [Fact]
    public void Bodies_and_trigger_switches_coming_and_going_leave_no_stale_movers_for_static_triggers_to_scan()
    {
        BoxCollider? item = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Box("wall", Vector3.One, Vector3.One);
            item = s.Box("item", Vector3.Zero, new Vector3(0.5f));
            KinematicBody(item);
        });
        var body = item!.SceneObject.GetComponent<RigidBody>()!;
        for (int i = 0; i < 3; i++)
        {
            body.Enabled = false;
            body.Enabled = true;
            item.IsTrigger = true;
            item.IsTrigger = false;
            scene.Run(1);
        }
        // Single rejects duplicates as well as an entry for the wall, which has no body.
        Assert.Same(item.Binding, Assert.Single(scene.World.Movers));
        body.Enabled = false;
        // No step is run after disabling the body, so the list has to be updated by the switch
        // itself.
        Assert.Empty(scene.World.Movers);
    }

    /// <summary>
    /// A sleeping body is still a body to a static trigger. The zone spans y = -1 to 1 and so takes
    /// in the crate, while the floor has no place in the expected list.
    /// </summary>
    [Fact]
    public void A_static_trigger_switched_on_over_a_sleeping_body_reports_it_and_not_the_floor_under_it()
    {
        var lines = new List<string>();
        BoxCollider? zone = null;
        RigidBody? crate = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Floor();
            crate = s.Box("crate", new Vector3(0, 0.25f, 0), new Vector3(0.5f)).Dynamic();
            zone = s.Box("zone", Vector3.Zero, new Vector3(2, 2, 2));
            zone.IsTrigger = true;
            zone.Enabled = false;
            zone.Journal(lines);
        });
        // Five seconds give the crate time to come to rest; the assertion on IsSleeping guards the
        // premise of the test.
        scene.RunSeconds(5);
        Assert.True(crate!.IsSleeping);

        zone!.Enabled = true;
        scene.Run(2);
        Assert.Equal(["zone:Enter:crate", "zone:Stay:crate"], lines);
        // Being reported by a trigger must not wake the crate.
        Assert.True(crate.IsSleeping);
    }

    /// <summary>
    /// Ways to bring two triggers without bodies into contact, each starting from a state in which
    /// they don't report.
    /// </summary>
    public enum StillChange { Move, Resize, Enable, Relayer }

    [Theory]
    [InlineData(StillChange.Move)]
    [InlineData(StillChange.Resize)]
    [InlineData(StillChange.Enable)]
    [InlineData(StillChange.Relayer)]
    public void Static_triggers_brought_together_report_each_other_until_parted(StillChange change)
    {
        var settings = new PhysicsSettings();
        // Without this the Relayer case would report from the start, since its door already stands
        // inside the room.
        settings.LayerMatrix.SetPairs(Layers.Default, LayerB, false);
        var lines = new List<string>();
        BoxCollider? door = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Box("room", Vector3.Zero, new Vector3(4, 4, 4)).IsTrigger = true;
            s.FindRoot("room")!.GetComponent<BoxCollider>()!.Journal(lines);
            // The room reaches to x = 2. At x = 3 a door 0.5 wide begins at 2.75, outside; resized
            // to 3 it spans 1.5 to 4.5 and overlaps. The Enable and Relayer doors start at the
            // centre, held back by their switch or layer.
            var at = change switch { StillChange.Move => new Vector3(10, 0, 0), StillChange.Resize => new Vector3(3, 0, 0), _ => Vector3.Zero };
            door = s.Box("door", at, new Vector3(0.5f), layer: change == StillChange.Relayer ? LayerB : Layers.Default);
            door.IsTrigger = true;
            door.Enabled = change != StillChange.Enable;
        }, settings);
        scene.Run(2);
        Assert.Empty(lines);

        switch (change)
        {
            case StillChange.Move: door!.Transform.Position = new Vector3(1.5f, 0, 0); break;
            case StillChange.Resize: door!.Size = new Vector3(3); break;
            case StillChange.Enable: door!.Enabled = true; break;
            case StillChange.Relayer: door!.SceneObject.Layer = Layers.Default; break;
        }
        // Three steps give one Enter and two Stays, which shows that the pair lives on although
        // neither side moves any more.
        scene.Run(3);
        Assert.Equal(["room:Enter:door", "room:Stay:door", "room:Stay:door"], lines);
        lines.Clear();
        door!.Transform.Position = new Vector3(20, 0, 0);
        scene.Run(2);
        Assert.Equal(["room:Exit:door"], lines);
    }

    /// <summary>
    /// Game code can rely on a repeatable callback order, independent of where the bodies lie in
    /// space.
    /// </summary>
    [Fact]
    public void Callbacks_of_one_step_come_in_collider_registration_order()
    {
        var lines = new List<string>();
        var scene = PhysicsScene.With(s =>
        {
            s.Box("zone", Vector3.Zero, new Vector3(10, 1, 1)).IsTrigger = true;
            s.FindRoot("zone")!.GetComponent<BoxCollider>()!.Journal(lines);
            // Registered in one order, laid out in the reverse one, all arriving in the same step.
            for (int i = 0; i < 5; i++)
            {
                // The x positions run 4, 2, 0, -2, -4, all within the zone's reach of 5 to either
                // side, while y = 5 keeps the spheres above its top at 0.5 until they are moved.
                var body = s.Sphere($"e{i}", new Vector3(4 - 2 * i, 5, 0), 0.2f).Dynamic();
                body.IsKinematic = true;
            }
        });
        for (int i = 0; i < 5; i++) scene.Scene.FindRoot($"e{i}")!.Transform.Position = new Vector3(4 - 2 * i, 0, 0);
        scene.Run(1);
        Assert.Equal(["zone:Enter:e0", "zone:Enter:e1", "zone:Enter:e2", "zone:Enter:e3", "zone:Enter:e4"], lines);
    }

    /// <summary>
    /// The counterpart of the static sensor: once the trigger has a body of its own, a wall without
    /// one is reported.
    /// </summary>
    [Fact]
    public void A_trigger_carried_by_a_body_reports_level_geometry_and_names_its_body()
    {
        var lines = new List<string>();
        RigidBody? carrier = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Box("wall", new Vector3(1, 0, 0), Vector3.One);
            var sensor = s.Sphere("sensor", Vector3.Zero, 1f, trigger: true);
            sensor.Journal(lines);
            carrier = sensor.Dynamic();
            carrier.IsKinematic = true;
        });
        lines.Clear();
        scene.Run(1);
        Assert.Equal(["sensor:Stay:wall"], lines);
        // The ray runs along x = 0 and misses the wall, which begins at x = 0.5, so the sensor is
        // what it hits. Triggers count here because includeTriggers is set.
        Assert.True(scene.World.Raycast(new Vector3(0, 0, -3), Vector3.UnitZ, out var hit, includeTriggers: true));
        Assert.Same(carrier, hit.Body);
    }

    /// <summary>
    /// The spheres overlap throughout, so the lines come from the ignore list alone: ignoring ends
    /// the pair with one Exit over two steps, and restoring opens it again with an Enter, not a
    /// Stay.
    /// </summary>
    [Fact]
    public void Ignored_pairs_stop_reporting_until_restored()
    {
        var lines = new List<string>();
        SphereCollider? a = null, b = null;
        var scene = PhysicsScene.With(s =>
        {
            a = s.Sphere("a", Vector3.Zero, 1f, trigger: true);
            a.Journal(lines);
            b = s.Sphere("b", new Vector3(0.5f, 0, 0), 1f, trigger: true);
        });
        scene.World.IgnoreCollision(a, b);
        scene.World.IgnoreCollision(a, null); // a missing side does nothing
        lines.Clear();
        scene.Run(2);
        Assert.Equal(["a:Exit:b"], lines);
        scene.World.IgnoreCollision(a, b, ignore: false);
        lines.Clear();
        scene.Run(1);
        Assert.Equal(["a:Enter:b"], lines);
    }
}
