/*
 * Builds the Good fixture scene and compares the resulting objects with the values its file is
 * known to hold. The first tests look at hierarchy, transforms and plain field values; the later
 * ones follow references and prefab instances. Most lookups go through Find, which walks a
 * slash-separated path from a root object, and Probe, which picks the component carrying one field
 * of each supported kind. The expected numbers belong to the fixture files, so a change there has
 * to be matched here.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tests.Content;

/// <summary>Scenes/Good.json built into a scene outside any engine: what the file says is what the objects hold.</summary>
public class SceneFileTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets a freshly built
    /// scene and may not rely on another's changes.
    /// </summary>
    private readonly Scene m_Scene = FixtureContent.Build("Good");

    /// <summary>
    /// The first name is looked up among the roots and each further name among the children of the
    /// object found so far. A missing step throws with the path, which reads better in a failed
    /// test than a null reference would.
    /// </summary>
    private SceneObject Find(string path)
    {
        var names = path.Split('/');
        var o = m_Scene.FindRoot(names[0]) ?? throw new InvalidOperationException($"no root {names[0]}");
        foreach (var name in names.Skip(1)) o = o.Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException($"no {path}");
        return o;
    }

    private LoaderProbe Probe => Find("Room/Probe").GetComponent<LoaderProbe>()!;

    [Fact]
    public void Objects_keep_file_order_hierarchy_and_object_keys()
    {
        // Order matters in this comparison: roots must come out in the order of the file.
        Assert.Equal(["Room", "Door", "Chair 2", "Chair 3"], m_Scene.RootObjects.Select(o => o.Name));
        var room = Find("Room");
        Assert.Equal(["Table", "Probe"], room.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal("Interior", room.Tag);
        Assert.Equal("Water", room.LayerName);
        Assert.Equal(SceneObject.Untagged, Find("Door").Tag);
        Assert.Equal(Layers.Default, Find("Door").Layer);
        // Inactive objects are still found by path, which is what lets the flag be checked.
        Assert.False(Find("Room/Table").ActiveSelf);
        Assert.True(Find("Room/Probe").ActiveSelf);
        // Probe's object is active while the component itself is disabled, so the two flags are
        // read separately.
        Assert.False(Probe.Enabled);
    }

    [Fact]
    public void Transforms_are_local_with_rotation_in_euler_degrees()
    {
        var room = Find("Room").Transform;
        Assert.Equal(new Vector3(1, 2, 3), room.LocalPosition);
        // Compared by the angle between them, since q and -q are the same rotation and the
        // conversion from degrees rounds.
        Assert.True(Rotation.Angle(Rotation.Euler(0, 90, 0), room.LocalRotation) < 0.01f);
        Assert.Equal(new Vector3(2, 2, 2), room.LocalScale);
        // (1,0,0) scaled by 2, yawed right by 90 degrees, moved to the room: two units behind it.
        var table = Find("Room/Table").Transform.Position;
        // In numbers: (1,0,0) becomes (2,0,0), then (0,0,-2), and adding (1,2,3) gives (1,2,1).
        Assert.True(Vector3.Distance(new Vector3(1, 2, 1), table) < Tolerance, $"table at {table}");
    }

    [Fact]
    public void Every_supported_kind_of_field_value_is_set()
    {
        var p = Probe;
        Assert.Equal(-3, p.Count);
        Assert.Equal(9007199254740993L, p.Big); // past 2^53: a detour through double would round it
        // 255 is the largest value a byte holds, so the top of the range is accepted.
        Assert.Equal(255, p.Small);
        Assert.Equal(2.5f, p.Speed);
        Assert.Equal(0.1, p.Precise);
        Assert.True(p.Armed);
        Assert.Equal("hello", p.Label);
        Assert.Equal(Mood.Nervous, p.Mood);
        // Two flags combined, 1 | 2 = 3, a value that has no name of its own in the enum.
        Assert.Equal(Senses.Sight | Senses.Hearing, p.Senses);
        Assert.Equal(new Vector2(1, 2), p.V2);
        Assert.Equal(new Vector3(1, 2, 3), p.V3);
        Assert.Equal(new Vector4(1, 2, 3, 4), p.V4);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 90, 0), p.Turn) < 0.01f);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.Tint);
        Assert.Equal(new Color(0.5f, 0.25f, 0, 1), p.Shade);
        Assert.Equal([1, 2, 3], p.Codes);
        Assert.Equal(["a", "b"], p.Names);
        Assert.Equal(3f, p.Patrol.Wait);
        // This is the initializer in Patrol, so filling in Wait does not wipe the other fields of
        // the data object.
        Assert.Equal("default", p.Patrol.Note);
        Assert.Equal([Vector3.Zero, new Vector3(1, 0, 1)], p.Patrol.Points);
        Assert.Equal([1f, 2f], p.Routes.Select(r => r.Wait));
        Assert.Equal(new Limits { Min = 1, Max = 2 }, p.Limits);
        Assert.Equal(new Vector3(0, 1, 0), p.Home.Offset);
        Assert.Equal(new Vector3(5, 0, 0), p.Stops[1].Offset);
        // Optional starts at 5, so null here means the loader stored a null and did not just skip
        // the field.
        Assert.Null(p.Optional);
        Assert.Same(FixtureMesh.Box, p.Mesh);
        // Secret exposes the private m_Secret, which starts at -1; 42 shows that a private field
        // marked Serialized is set too.
        Assert.Equal(42, p.Secret);
    }

    [Fact]
    public void References_resolve_once_the_whole_file_is_built_forward_into_data_and_into_prefab_instances()
    {
        var p = Probe;
        var door = Find("Door");
        var table = Find("Room/Table");
        // Door is a root after Room, so when Probe is read its target does not exist yet; the
        // reference has to wait until the objects are built.
        Assert.Same(door, p.Target);
        Assert.Same(table.Transform, p.Anchor);
        Assert.Same(Find("Room").GetComponent<LoaderLamp>(), p.Lamp);
        Assert.Same(door.GetComponent<LoaderHint>(), p.Hint);
        // The list keeps its order and mixes a lamp of the scene itself with two that live inside
        // a prefab instance.
        Assert.Equal([Find("Room").GetComponent<LoaderLamp>()!, Find("Chair 2/Lamp").GetComponent<LoaderLamp>()!, Find("Chair 2/Seat").GetComponent<LoaderLamp>()!], p.Lamps);
        Assert.Same(table.Transform, p.Patrol.LookAt);
        Assert.Same(door.Transform, p.Routes[1].LookAt);
        Assert.Same(door, p.Home.At);          // a struct field
        Assert.Same(table, p.Stops[0].At);     // a struct in an array
    }

    [Fact]
    public void A_prefab_instance_is_an_independent_copy_with_its_overrides_and_extra_children()
    {
        var chair = Find("Chair 2");
        Assert.Equal("Furniture", chair.Tag);
        Assert.Equal(new Vector3(1, 0, 2), chair.Transform.LocalPosition);
        // The prefab's own children come first, and the Lamp added by the scene is appended after
        // them.
        Assert.Equal(["Seat", "Cushion", "Lamp"], chair.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.NotNull(Find("Chair 2/Cushion").GetComponent<LoaderMarker>());

        // References inside the prefab point into this copy.
        var probe = chair.GetComponent<LoaderProbe>()!;
        Assert.Same(Find("Chair 2/Seat"), probe.Target);
        Assert.Same(chair.Transform, probe.Anchor);
        Assert.Same(Find("Chair 2/Seat").GetComponent<LoaderLamp>(), probe.Lamp);

        var seatLamp = Find("Chair 2/Seat").GetComponent<LoaderLamp>()!;
        Assert.False(seatLamp.Enabled);
        // Neither the prefab's 1 nor the component's initial 5, so this value comes from the
        // scene's override.
        Assert.Equal(3f, seatLamp.Range);
        // An override of a data object changes the fields it names and keeps the prefab's others.
        Assert.Equal(9f, probe.Patrol.Wait);
        Assert.Equal("from the prefab", probe.Patrol.Note);

        // Chair 3 comes from the same prefab without these overrides, so it shows whether the
        // changes to Chair 2 leaked.
        var untouched = Find("Chair 3/Seat").GetComponent<LoaderLamp>()!;
        Assert.True(untouched.Enabled);
        Assert.Equal(1f, untouched.Range);
        Assert.Equal(4f, Find("Chair 3").GetComponent<LoaderProbe>()!.Patrol.Wait);
        // Patrol is a class; if both chairs shared one instance, a change to one would show in the
        // other.
        Assert.NotSame(probe.Patrol, Find("Chair 3").GetComponent<LoaderProbe>()!.Patrol);
    }

    [Fact]
    public void Building_runs_no_hooks_and_leaves_the_prefab_templates_unchanged()
    {
        // The source is kept so that its library can be asked afterwards for the template the
        // scene was built from.
        var source = FixtureContent.Source();
        var scene = FixtureContent.Build("Good", source);
        // Inactive objects are included, otherwise a hook run on one of them would go unnoticed.
        Assert.All(scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<LoaderProbe>(includeInactive: true)), p => Assert.Equal(0, p.AwakeCount));

        Assert.True(source.Prefabs.TryGetTemplate("Furniture/Chair", out var template, out _));
        Assert.False(template.Scene.IsRunning);
        var seat = template.Transform.Find("Seat")!.SceneObject.GetComponent<LoaderLamp>()!;
        Assert.True(seat.Enabled);
        Assert.Equal(1f, seat.Range);
        // Chair 2 overrides this with 9, so 4 shows the override went to the copy and not to the
        // template.
        Assert.Equal(4f, template.GetComponent<LoaderProbe>()!.Patrol.Wait);
    }
}
