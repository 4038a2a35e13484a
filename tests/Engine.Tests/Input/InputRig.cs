using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A keyboard and mouse state, one fake gamepad and an input map over them, stepped frame by frame.</summary>
internal sealed class InputRig
{
    public const float FrameTime = 1f / 60f;

    public InputRig(InputBindings? bindings = null)
    {
        Gamepads = new Gamepads(Pad);
        Map = new InputMap(Keyboard, Gamepads, bindings);
    }

    public InputState Keyboard { get; } = new();
    public FakeGamepad Pad { get; } = new();
    public Gamepads Gamepads { get; }
    public InputMap Map { get; }

    /// <summary>One frame as a host runs it: new frame, the devices report, then the pads and the map read them.</summary>
    public void Frame(Action<InputState>? devices = null, float dt = FrameTime)
    {
        Keyboard.BeginFrame();
        devices?.Invoke(Keyboard);
        Gamepads.Update();
        Map.Update(dt);
    }

    public void Frames(int count, float dt = FrameTime)
    {
        for (int i = 0; i < count; i++) Frame(null, dt);
    }

    /// <summary>Holds a key from now on (the state keeps keys down between frames).</summary>
    public void Hold(Key key, bool down = true) => Frame(k => k.SetKey(key, down));
}
