using Engine.Scenes;

namespace Engine.Tests.Support;

/// <summary>A runtime with one code-built scene loaded, stepped at a fixed frame time; hook exceptions fail the test.</summary>
internal sealed class TestWorld
{
    public const float FrameTime = 1f / 60f;

    public Runtime Runtime { get; } = new(randomSeed: 1) { RethrowHookErrors = true };
    public Scene Scene => Runtime.Scenes.ActiveScene;

    /// <summary>Builds a scene named "Test" with the given content, loads it and runs the load frame.</summary>
    public static TestWorld With(Action<Scene> build)
    {
        var world = new TestWorld();
        world.Runtime.Scenes.Register("Test", build);
        world.Runtime.Scenes.LoadScene("Test");
        world.Step();
        return world;
    }

    public void Step(int frames = 1, float dt = FrameTime)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(dt);
    }

    public void StepSeconds(float seconds, float dt = FrameTime)
    {
        int frames = (int)MathF.Round(seconds / dt);
        Step(frames, dt);
    }
}
