/*
 * Checks how components and objects are found in a scene hierarchy, and how a transform changes
 * its parent. The lookup tests share one small tree from Build, in which one branch is inactive,
 * and identify each hit by the Id its marker carries. Searches go down from the root, up from a
 * leaf, by object name and across the running scenes, so the same tree shows which of them skip
 * the inactive branch. The last test adds two objects of its own to compare keeping the world pose
 * with keeping the local values.
 */
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class HierarchyLookupTests
{
    /// <summary>
    /// Shared by both marker types, so a lookup by interface can be compared with one by concrete
    /// class.
    /// </summary>
    private interface IMarker { string Id { get; set; } }
    private sealed class MarkerA : Component, IMarker { public string Id { get; set; } = ""; }
    private sealed class MarkerB : Component, IMarker { public string Id { get; set; } = ""; }

    private static T Mark<T>(SceneObject o, string id) where T : Component, new()
    {
        var c = o.AddComponent<T>();
        ((IMarker)c).Id = id;
        return c;
    }

    /// <summary>
    /// root [B "root-b"]
    ///   a (inactive) [A "a"]
    ///     a1 [A "a1"]
    ///   b [A "b", B "b-b"]
    ///     b1 [B "b1"]
    /// </summary>
    private static (TestWorld World, SceneObject Root) Build()
    {
        SceneObject? root = null;
        var world = TestWorld.With(scene =>
        {
            root = scene.CreateObject("root");
            Mark<MarkerB>(root, "root-b");
            var a = root.CreateChild("a");
            Mark<MarkerA>(a, "a");
            Mark<MarkerA>(a.CreateChild("a1"), "a1");
            // Only a is switched off. Its child a1 keeps its own flag but counts as inactive
            // through its parent.
            a.SetActive(false);
            var b = root.CreateChild("b");
            Mark<MarkerA>(b, "b");
            Mark<MarkerB>(b, "b-b");
            Mark<MarkerB>(b.CreateChild("b1"), "b1");
        });
        return (world, root!);
    }

    [Theory]
    [InlineData(false, "root-b,b,b-b,b1")]
    [InlineData(true, "root-b,a,a1,b,b-b,b1")]
    public void Children_lookup_is_depth_first_pre_order_with_own_components_first(bool includeInactive, string expected)
    {
        var (_, root) = Build();
        var found = root.GetComponentsInChildren<IMarker>(includeInactive).Select(m => m.Id);
        Assert.Equal(expected, string.Join(",", found));
        // The first MarkerA in pre-order is on a. Without inactive objects that whole branch is
        // skipped and b is next.
        Assert.Equal(includeInactive ? "a" : "b", root.GetComponentInChildren<MarkerA>(includeInactive)!.Id);
    }

    [Fact]
    public void Parent_lookup_starts_at_self_and_skips_inactive_objects_unless_asked()
    {
        var (_, root) = Build();
        var a1 = root.Transform.Find("a")!.Find("a1")!.SceneObject;
        // a1 and a are inactive: only the active root is searched.
        Assert.Equal("root-b", a1.GetComponentInParent<MarkerB>()!.Id);
        // MarkerA sits on a1 and a, both inactive, and root has none, so nothing is left to find.
        Assert.Null(a1.GetComponentInParent<MarkerA>());
        Assert.Equal("a1", a1.GetComponentInParent<IMarker>(includeInactive: true)!.Id);
        Assert.Equal("root-b", a1.GetComponentInParent<MarkerB>(includeInactive: true)!.Id);

        var b1 = root.Transform.Find("b")!.Find("b1")!.SceneObject;
        Assert.Equal("b1", b1.GetComponentInParent<MarkerB>()!.Id);
        // b1 itself has no MarkerA, so the search moves up one level.
        Assert.Equal("b", b1.GetComponentInParent<MarkerA>()!.Id);
    }

    [Fact]
    public void Child_component_by_name_searches_the_whole_subtree_including_inactive()
    {
        var (_, root) = Build();
        Assert.Equal("a1", root.GetChildComponentByName<MarkerA>("a1")!.Id);
        Assert.Equal("b1", root.GetChildComponentByName<IMarker>("b1")!.Id);
        // Name and component must match on the same object: b1 and root both exist but carry only
        // MarkerB.
        Assert.Null(root.GetChildComponentByName<MarkerA>("b1"));
        Assert.Null(root.GetChildComponentByName<MarkerA>("root"));
    }

    [Fact]
    public void Global_finds_see_only_active_objects_of_running_scenes()
    {
        var (world, root) = Build();
        var scenes = world.Runtime.Scenes;
        Assert.Equal("b", scenes.FindFirst<MarkerA>()!.Id);
        Assert.Null(scenes.FindObject("a1"));
        Assert.Same(root, scenes.FindObject("root"));

        root.Transform.Find("b")!.SceneObject.Tag = "Enemy";
        root.Transform.Find("a")!.SceneObject.Tag = "Enemy";
        var tagged = new List<SceneObject>();
        // Both a and b hold the tag, yet only the active b lands in the caller's list.
        scenes.FindAllWithTag("Enemy", tagged);
        Assert.Equal(["b"], tagged.Select(o => o.Name));
        Assert.Null(scenes.FindWithTag("Nobody"));
    }

    [Fact]
    public void Set_parent_keeps_the_world_pose_or_the_local_values()
    {
        var (world, root) = Build();
        var parent = world.Scene.CreateObject("parent", new System.Numerics.Vector3(10, 0, 0));
        parent.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var child = world.Scene.CreateObject("child", new System.Numerics.Vector3(10, 0, 5));

        child.Transform.SetParent(parent.Transform, keepWorld: true);
        AssertNear(new System.Numerics.Vector3(10, 0, 5), child.Transform.Position);
        // The child lies at (0, 0, 5) from the parent. Undoing the parent's 90° turn about Y maps
        // +Z to -X, which gives (-5, 0, 0).
        AssertNear(new System.Numerics.Vector3(-5, 0, 0), child.Transform.LocalPosition);

        // The local values are kept, and without a parent they are the world values, so the child
        // jumps from (10, 0, 5) to (-5, 0, 0).
        child.Transform.SetParent(null, keepWorld: false);
        AssertNear(new System.Numerics.Vector3(-5, 0, 0), child.Transform.Position);
        Assert.Contains(child, world.Scene.RootObjects);
        // Placing root under its own child would close a loop in the tree, so the call must throw.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(root.Transform.Find("b")));
    }

    /// <summary>
    /// Rotation by 90° in floats leaves small residues, so positions are compared within 0.0001
    /// instead of exactly.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
