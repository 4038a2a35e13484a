/*
 * Checks how the scene manager loads scenes, directly and as an operation that can be watched, and
 * what survives a load. WorldWithScenes starts in a scene with a "menu" object and registers
 * "House", whose StartFlag shows when its Start has run. A load is requested first and carried out
 * by a later step, so the tests look at the state before and after that step. Failing loads are
 * checked through captured log lines and the error fields.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

/// <summary>
/// xUnit does not run tests of the same collection in parallel, so those sharing this one cannot
/// mix their log output.
/// </summary>
[Collection("Log")]
public class SceneManagerTests
{
    private sealed class StartFlag : Component
    {
        public bool HasStarted;
        protected internal override void Start() => HasStarted = true;
    }

    /// <summary>
    /// Stands in for a loading screen: it polls the operation on each Update and notes whether the
    /// new scene's StartFlag had already started once IsDone was seen.
    /// </summary>
    private sealed class Loader : Component
    {
        public SceneLoadOperation? Operation;
        public bool SawNewSceneStarted;
        protected internal override void Update()
        {
            if (Operation is { IsDone: true } && !SawNewSceneStarted)
                SawNewSceneStarted = Scenes.FindFirst<StartFlag>() is { HasStarted: true };
        }
    }

    private static TestWorld WorldWithScenes()
    {
        var world = TestWorld.With(scene => scene.CreateObject("menu"));
        world.Runtime.Scenes.Register("House", scene => scene.CreateObject("scene").AddComponent<StartFlag>());
        return world;
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_restarts_level_time()
    {
        var world = WorldWithScenes();
        // Two seconds pass first, so that a restarted level time can be told apart from the total
        // time, which must go on.
        world.StepSeconds(2f);
        var menu = world.Scene.FindRoot("menu")!;
        Assert.True(world.Runtime.Scenes.LoadScene("House"));
        // The result true means the request was accepted; the old scene stays active until the
        // step.
        Assert.Equal("Test", world.Runtime.Scenes.ActiveSceneName);
        world.Step();
        Assert.Equal("House", world.Runtime.Scenes.ActiveSceneName);
        Assert.True(menu == null);
        Assert.True(world.Runtime.Clock.TimeSinceLevelLoad < 0.001f);
        Assert.True(world.Runtime.Clock.Time > 2f);
    }

    [Fact]
    public void Async_load_holds_progress_at_point_nine_until_activation_and_is_done_after_the_new_scene_started()
    {
        var world = WorldWithScenes();
        var keeper = world.Scene.CreateObject("loading screen");
        var loader = keeper.AddComponent<Loader>();
        // Without this the object would be destroyed with the old scene, and its Loader could not
        // watch the load finish.
        world.Runtime.Scenes.KeepAcrossLoads(keeper);

        var op = world.Runtime.Scenes.LoadSceneAsync("House")!;
        loader.Operation = op;
        op.AllowSceneActivation = false;
        // Five frames pass, yet the load stays at 0.9 while activation is held back.
        world.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Test", world.Runtime.Scenes.ActiveSceneName);

        using (var log = new LogCapture())
        {
            // A second load is refused while one is pending: the caller gets null and a warning is
            // logged.
            Assert.Null(world.Runtime.Scenes.LoadSceneAsync("House"));
            Assert.True(log.Contains(LogLevel.Warn, "still loading"));
        }

        bool completedAfterStart = false;
        op.Completed += _ => completedAfterStart = world.Runtime.Scenes.FindFirst<StartFlag>()!.HasStarted;
        op.AllowSceneActivation = true;
        world.Step();
        Assert.Equal("House", world.Runtime.Scenes.ActiveSceneName);
        // The first step swaps the scene, but its Start hooks have not run yet. They run in the
        // next step, and only then is the operation done.
        Assert.False(op.IsDone);
        world.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.True(completedAfterStart);
        Assert.True(loader.SawNewSceneStarted);
        Assert.True(keeper.Exists());
    }

    [Fact]
    public void Unknown_or_failing_scenes_are_logged_and_the_current_scene_stays()
    {
        var world = WorldWithScenes();
        world.Runtime.Scenes.Register("Broken", _ => throw new SceneBuildException("Scenes/Broken.json: $.objects[0]: missing \"name\""));
        var menu = world.Scene.FindRoot("menu")!;
        using var log = new LogCapture();

        Assert.False(world.Runtime.Scenes.LoadScene("Nowhere"));
        Assert.Null(world.Runtime.Scenes.LoadSceneAsync("Nowhere"));
        Assert.True(log.Contains(LogLevel.Error, "no scene named \"Nowhere\""));

        // True here, unlike for "Nowhere", because the name is registered. The builder throws only
        // when the step runs it.
        Assert.True(world.Runtime.Scenes.LoadScene("Broken"));
        world.Step();
        Assert.Equal("Test", world.Runtime.Scenes.ActiveSceneName);
        Assert.True(menu.Exists());
        Assert.True(log.Contains(LogLevel.Error, "$.objects[0]: missing \"name\""));
        Assert.Contains("Broken", world.Runtime.Scenes.LastError);

        var op = world.Runtime.Scenes.LoadSceneAsync("Broken")!;
        world.Step();
        // A failed load also counts as done, so code that waits for it does not wait forever;
        // Error tells it from a success.
        Assert.True(op.IsDone);
        Assert.NotNull(op.Error);
        Assert.False(world.Runtime.Scenes.IsLoading);
    }

    [Fact]
    public void Only_one_kept_instance_of_a_type_survives_scene_loads()
    {
        var world = WorldWithScenes();
        var first = world.Scene.CreateObject("music").AddComponent<StartFlag>();
        Assert.True(world.Runtime.Scenes.KeepSingleAcrossLoads(first));
        world.Runtime.Scenes.Register("Menu again", scene => scene.CreateObject("music").AddComponent<StartFlag>());
        world.Runtime.Scenes.LoadScene("Menu again");
        world.Step();

        // The first instance has moved to the persistent scene, so this lookup finds the new one.
        var second = world.Scene.FindRoot("music")!.GetComponent<StartFlag>()!;
        // False tells the caller that another instance is already kept; the next step removes this
        // duplicate.
        Assert.False(world.Runtime.Scenes.KeepSingleAcrossLoads(second));
        world.Step();
        Assert.True(first.Exists());
        Assert.True(second == null);
        Assert.Same(world.Runtime.Scenes.PersistentScene, first.SceneObject.Scene);
    }
}
