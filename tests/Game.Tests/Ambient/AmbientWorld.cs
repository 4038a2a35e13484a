using Engine.Input;
using Engine.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Ambient;

/// <summary>
/// A runtime with one small code-built scene and a keyboard, stepped at a fixed frame time; hook exceptions fail
/// the test. Keys are held for exactly one frame, as the host's input system would report them.
/// </summary>
internal sealed class AmbientWorld
{
    public const float FRAME = FixedStepping.FRAME;

    private readonly FixedStepping m_Stepping;

    public Runtime Runtime { get; } = new(randomSeed: 7) { RethrowHookErrors = true };
    public InputState Keys { get; } = new();
    public Scene Scene => Runtime.Scenes.ActiveScene;

    private AmbientWorld()
    {
        m_Stepping = new FixedStepping(Runtime);
        Runtime.Services.Set(Keys);
    }

    /// <summary>Builds the scene named "Ambient", loads it and runs its load frame and first frame.</summary>
    public static AmbientWorld With(Action<AmbientWorld, Scene> build, Action<Runtime>? services = null)
    {
        var world = new AmbientWorld();
        services?.Invoke(world.Runtime);
        world.Runtime.Scenes.Register("Ambient", scene => build(world, scene));
        world.Runtime.Scenes.LoadScene("Ambient");
        world.Step(2);
        return world;
    }

    public void Step(int frames = 1, float dt = FRAME) => m_Stepping.At(dt).Step(frames);

    public void StepSeconds(float seconds, float dt = FRAME) => m_Stepping.At(dt).StepSeconds(seconds);

    /// <summary>The key goes down for one frame and is then up again, with no release reported.</summary>
    public void Press(Key key)
    {
        Keys.BeginFrame();
        Keys.SetKey(key, down: true);
        Step();
        Keys.SetKey(key, down: false);
        Keys.BeginFrame();
    }

    /// <summary>A key held from before comes up: the release is seen for one frame.</summary>
    public void Release(Key key)
    {
        Keys.SetKey(key, down: true);
        Keys.BeginFrame();
        Keys.SetKey(key, down: false);
        Step();
        Keys.BeginFrame();
    }
}
