/*
 * Loads scene files in a running TestWorld whose first scene holds a frame counter, with the
 * fixture content added as a source. Each test requests a load, steps the world and then looks at
 * the outcome. A good file replaces the running scene; a broken one leaves it active, and the
 * problems are read from the log, LastError or the asynchronous operation.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Content;

/// <summary>Scene files through the scene manager of a running engine, stepped frame by frame.</summary>
[Collection("Log")]
public class ContentSceneLoadingTests
{
    /// <summary>
    /// The callback fills the counter while TestWorld.With runs, so it is set on return. It later
    /// tells whether the first scene still lives and updates.
    /// </summary>
    private static (TestWorld World, LoaderFrameCounter Counter) RunningWorld()
    {
        LoaderFrameCounter? counter = null;
        var world = TestWorld.With(scene => counter = scene.CreateObject("menu").AddComponent<LoaderFrameCounter>());
        world.Runtime.Scenes.AddSource(FixtureContent.Source());
        return (world, counter!);
    }

    [Fact]
    public void A_loaded_scene_file_starts_with_its_references_already_resolved()
    {
        var (world, counter) = RunningWorld();
        Assert.True(world.Runtime.Scenes.LoadScene("Good"));
        world.Step();

        Assert.Equal("Good", world.Runtime.Scenes.ActiveSceneName);
        // The variable still holds an object, so this passes through the engine's own comparison,
        // which treats a destroyed component as null. Assert.Null would look at the bare reference
        // and fail.
        Assert.True(counter == null);
        var probe = world.Runtime.Scenes.FindObject("Room")!.Transform.Find("Probe")!.SceneObject.GetComponent<LoaderProbe>()!;
        Assert.Equal(1, probe.AwakeCount);
        Assert.True(probe.ReferencesSetAtAwake);
    }

    [Fact]
    public void A_broken_scene_file_leaves_the_running_scene_in_place_and_logs_every_problem()
    {
        using var log = new LogCapture();
        var (world, counter) = RunningWorld();
        int updatesBefore = counter.Updates;

        // True does not mean that the file is good; the failure shows in the checks after the
        // steps.
        Assert.True(world.Runtime.Scenes.LoadScene("Broken/BadValues"));
        world.Step(3);

        Assert.Equal("Test", world.Runtime.Scenes.ActiveSceneName);
        // Three steps must give three updates, so the failed load costs the old scene no frame.
        Assert.Equal(updatesBefore + 3, counter.Updates);
        const string problem = "Scenes/Broken/BadValues.json: $.objects[0].components[0].fields.Count: expected a number, got a string";
        Assert.True(log.Contains(LogLevel.Error, "scene \"Broken/BadValues\" could not be loaded"));
        Assert.True(log.Contains(LogLevel.Error, problem));
        Assert.Contains(problem, world.Runtime.Scenes.LastError);
    }

    [Fact]
    public void An_asynchronous_load_of_a_broken_scene_ends_with_the_error()
    {
        using var log = new LogCapture();
        var (world, counter) = RunningWorld();
        var op = world.Runtime.Scenes.LoadSceneAsync("Broken/BadReferences")!;
        world.Step();

        Assert.True(op.IsDone);
        Assert.Contains("Scenes/Broken/BadReferences.json: $.objects[0].components[0].fields.Target: dangling reference", op.Error);
        Assert.Equal("Test", world.Runtime.Scenes.ActiveSceneName);
        Assert.True(counter.Exists());
    }
}
