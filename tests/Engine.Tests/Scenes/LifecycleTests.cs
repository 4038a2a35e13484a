/*
 * Pins the order in which component hooks run within a frame and across an object's life. Probes
 * write entries of the form "name:Hook" to a shared journal; a test builds a scene, clears the
 * journal to drop setup entries, steps the world and compares what was written. Where the number
 * of fixed steps does not matter, those entries are filtered out. The other tests cover late
 * activation, disabling, deferred destruction, scene unloading and a hook that throws.
 */
using Engine.Scenes;
using Engine.Sequences;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Records when a sequence resumes relative to the component hooks.
    /// </summary>
    private sealed class SequenceProbe : Component
    {
        public List<string> Journal = new();
        protected internal override void Start() => StartSequence(Run());
        private IEnumerator<Wait> Run()
        {
            while (true)
            {
                // The wait comes before the first entry, so starting the sequence writes nothing
                // to the journal.
                yield return Wait.NextFrame;
                Journal.Add("seq:Resume");
            }
        }
    }

    [Fact]
    public void A_frame_runs_fixed_steps_starts_updates_sequences_late_updates_then_destroys()
    {
        var journal = new List<string>();
        SceneObject? a = null;
        var world = TestWorld.With(scene =>
        {
            a = scene.CreateObject("a");
            a.AddProbe(journal);
            a.CreateChild("a1").AddProbe(journal);
            scene.CreateObject("b").AddProbe(journal);
        });
        // Awake and OnEnable run as a pair for each component before the next one wakes, parent
        // before child, and without any step.
        Assert.Equal(["a:Awake", "a:OnEnable", "a1:Awake", "a1:OnEnable", "b:Awake", "b:OnEnable"], journal);

        journal.Clear();
        var seq = a!.AddComponent<SequenceProbe>();
        // Set after AddComponent but still in time: the field is first read when the sequence
        // resumes, and that needs a later step.
        seq.Journal = journal;
        world.Step(); // starts the late-added component; it has no Update of its own this frame
        journal.Clear();

        // Destroying a1 from its parent's Update takes away a1's own Update and LateUpdate in the
        // same frame. Its OnDisable and OnDestroy wait until after the late updates.
        a.GetComponent<Probe>()!.OnUpdate = p => Component.Destroy(p.SceneObject.Transform.Find("a1")!.SceneObject);
        // This frame is long enough for two fixed steps, and both run through all three probes
        // before the first Update.
        world.Step(dt: 0.04f);
        Assert.Equal([
            "a:FixedUpdate", "a1:FixedUpdate", "b:FixedUpdate",
            "a:FixedUpdate", "a1:FixedUpdate", "b:FixedUpdate",
            "a:Update", "b:Update",          // a1 is destroy-pending from a's Update on
            "seq:Resume",
            "a:LateUpdate", "b:LateUpdate",
            "a1:OnDisable", "a1:OnDestroy",
        ], journal);
    }

    [Fact]
    public void First_frame_has_start_before_update_and_start_runs_once()
    {
        var journal = new List<string>();
        var world = TestWorld.With(scene => scene.CreateObject("a").AddProbe(journal));
        journal.Clear();
        world.Step(2);
        Assert.Equal(["a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate"], journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void An_object_activated_or_created_during_a_frame_gets_its_first_update_next_frame()
    {
        var journal = new List<string>();
        SceneObject? late = null;
        var world = TestWorld.With(scene =>
        {
            late = scene.CreateObject("late");
            late.AddProbe(journal);
            late.SetActive(false);
            scene.CreateObject("trigger").AddProbe(journal);
        });
        // Lets trigger's Start and first Update pass, so the next frame shows just what its
        // callback causes.
        world.Step();
        journal.Clear();

        var trigger = world.Scene.FindRoot("trigger")!.GetComponent<Probe>()!;
        trigger.OnUpdate = p =>
        {
            // An object that has been inactive since the scene was built wakes here, inside the
            // call, and not at load.
            late!.SetActive(true);
            p.Scene().CreateObject("spawned").AddProbe(journal);
            // Clears itself after one run; otherwise the next frame would create a second
            // "spawned".
            p.OnUpdate = null;
        };
        world.Step();
        // The two newcomers wake at once but get neither Start, Update nor LateUpdate in this
        // frame.
        Assert.Equal(["trigger:Update", "late:Awake", "late:OnEnable", "spawned:Awake", "spawned:OnEnable", "trigger:LateUpdate"],
            journal.Where(j => !j.EndsWith("FixedUpdate")));

        journal.Clear();
        world.Step();
        // Pending Starts run before the first Update. Updates follow creation order, so late comes
        // before trigger although it woke later.
        Assert.Equal(["late:Start", "spawned:Start", "late:Update", "trigger:Update", "spawned:Update"],
            journal.Where(j => !j.EndsWith("LateUpdate") && !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Disabling_a_component_differs_from_deactivating_its_object()
    {
        var seen = new List<string>();
        SceneObject? o = null;
        var world = TestWorld.With(scene => { o = scene.CreateObject("o"); o.AddComponent<DisableWitness>().Seen = seen; });
        var witness = o!.GetComponent<DisableWitness>()!;

        witness.Enabled = false;
        witness.Enabled = true;
        o.SetActive(false);
        Assert.Equal(["disabled component (object active)", "object deactivated (component enabled)"], seen);

        // A disabled component gets no updates but its object stays findable.
        o.SetActive(true);
        witness.Enabled = false;
        world.Step(3);
        // The component was enabled for a while above, but no step ran during that time, so the
        // count is still zero.
        Assert.Equal(0, witness.Updates);
        Assert.Same(o, world.Runtime.Scenes.FindObject("o"));
    }

    private sealed class DisableWitness : Component
    {
        public List<string> Seen = new();
        public int Updates;
        protected internal override void Update() => Updates++;
        /// <summary>
        /// Enabled is already false when the component itself was switched off, and still true when
        /// its object was. That is how the hook can tell the two causes apart.
        /// </summary>
        protected internal override void OnDisable() =>
            Seen.Add(Enabled ? "object deactivated (component enabled)" : "disabled component (object active)");
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_the_object_counts_as_missing()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        var world = TestWorld.With(scene =>
        {
            parent = scene.CreateObject("parent");
            parent.CreateChild("child").AddProbe(journal);
        });
        var child = parent!.Transform.Find("child")!.SceneObject;
        Probe probe = child.GetComponent<Probe>()!;

        Component.Destroy(parent);
        // Until the frame ends the object still compares as present; only IsDestroyPending reveals
        // the request.
        Assert.False(parent == null);
        Assert.True(parent.IsDestroyPending);
        world.Step();

        // The variables still hold their references. Comparison with null reports destroyed
        // objects as missing, and child and probe go with the parent.
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(probe == null);
        Assert.False(probe.Exists());
        Assert.Null(world.Runtime.Scenes.FindObject("child"));
        Assert.DoesNotContain(parent, world.Scene.RootObjects);
        Assert.Equal(1, journal.Count(j => j == "child:OnDestroy"));
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        SceneObject? o = null;
        var world = TestWorld.With(scene => { o = scene.CreateObject("o"); o.AddComponent<Probe>(); o.AddComponent<DisableWitness>(); });
        var probe = o!.GetComponent<Probe>()!;
        Component.Destroy(probe);
        // The component can still be found until the step that carries out the removal.
        Assert.NotNull(o.GetComponent<Probe>());
        world.Step();
        Assert.Null(o.GetComponent<Probe>());
        Assert.True(probe == null);
        Assert.True(o.Exists());
        Assert.NotNull(o.GetComponent<DisableWitness>());
    }

    [Fact]
    public void Unloading_a_scene_runs_destroy_hooks_of_every_object_that_woke()
    {
        var journal = new List<string>();
        var world = TestWorld.With(scene =>
        {
            scene.CreateObject("awake").AddProbe(journal);
            var sleeping = scene.CreateObject("sleeping");
            sleeping.AddProbe(journal);
            sleeping.SetActive(false);
        });
        world.Runtime.Scenes.Register("Other", _ => { });
        // The load is only requested here; the old scene runs one more full frame before its
        // objects are destroyed.
        world.Runtime.Scenes.LoadScene("Other");
        journal.Clear();
        world.Step();
        // The object "sleeping" never woke, so it gets neither OnDisable nor OnDestroy.
        Assert.Equal(["awake:Update", "awake:LateUpdate", "awake:OnDisable", "awake:OnDestroy"],
            journal.Where(j => !j.EndsWith("Start") && !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_throwing_hook_is_reported_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        var runtime = new Runtime();
        var failures = new List<string>();
        runtime.HookFailed += (c, hook, e) => failures.Add($"{hook}:{e.Message}");
        runtime.Scenes.Register("S", scene =>
        {
            scene.CreateObject("bad").AddProbe(journal).OnUpdate = _ => throw new InvalidOperationException("boom");
            scene.CreateObject("good").AddProbe(journal);
        });
        runtime.Scenes.LoadScene("S");
        runtime.Step(0.016f);
        runtime.Step(0.016f);
        Assert.Equal(["Update:boom"], failures);
        // "good" is created after "bad", so its Update shows that the loop went on past the
        // exception.
        Assert.Contains("good:Update", journal);
    }
}

/// <summary>
/// Lets a probe callback, which is handed just a component, reach the scene that component lives in
/// and create objects there.
/// </summary>
internal static class ComponentTestExtensions
{
    public static Scene Scene(this Component c) => c.SceneObject.Scene;
}
