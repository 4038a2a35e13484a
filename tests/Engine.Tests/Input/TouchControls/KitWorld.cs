using Engine.Input;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Input.TouchControls;

/// <summary>
/// An engine with the input services a host registers (keyboard and mouse state, one fake pad, the map and its
/// input step) and one code-built scene, stepped like the headless host: new input frame, devices, engine step.
/// </summary>
internal sealed class KitWorld
{
    public const float FrameTime = TestWorld.FrameTime;

    private KitWorld(Action<Scene> build)
    {
        var pads = new Gamepads(Pad);
        var map = new InputMap(Keyboard, pads);
        Runtime.Services.Set(Keyboard);
        Runtime.Services.Set(pads);
        Runtime.Services.Set(map);
        Runtime.Input = new InputSystem(pads, map);
        Runtime.Scenes.Register("Test", build);
        Runtime.Scenes.LoadScene("Test");
        Step();
    }

    public Runtime Runtime { get; } = new(randomSeed: 1) { RethrowHookErrors = true };
    public InputState Keyboard { get; } = new();
    public FakeGamepad Pad { get; } = new();

    public static KitWorld With(Action<Scene> build) => new(build);

    public void Step(Action<InputState>? devices = null, float dt = FrameTime)
    {
        Keyboard.BeginFrame();
        devices?.Invoke(Keyboard);
        Runtime.Step(dt);
    }

    public void Steps(int frames, float dt = FrameTime)
    {
        for (int i = 0; i < frames; i++) Step(null, dt);
    }
}
