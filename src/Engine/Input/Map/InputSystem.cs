using Engine.Scenes;

namespace Engine.Input;

/// <summary>
/// The engine's input step, first in every frame: the backend reads the devices (without one, the host has
/// filled the keyboard and mouse state itself, as the headless host does), then the gamepads and the input map
/// take this frame's values.
/// </summary>
public sealed class InputSystem(Gamepads gamepads, InputMap map) : IInputSystem
{
    public IInputBackend? Backend { get; set; }

    public void Poll(Runtime runtime)
    {
        Backend?.ReadDevices();
        gamepads.Update();
        // The clock advances after the poll: smoothing uses the previous frame's time.
        map.Update(runtime.Clock.UnscaledDeltaTime);
    }
}
