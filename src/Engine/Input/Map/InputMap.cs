using Engine.Diagnostics;

namespace Engine.Input;

/// <summary>
/// Named axes and buttons over the keyboard, mouse and gamepads (registered as a service). Axes are read smoothed
/// (<see cref="GetAxis"/>: key sources ease in and out) or raw (<see cref="GetAxisRaw"/>); buttons are read held,
/// pressed this frame or released this frame. A name that is not bound reads as rest and is reported once.
/// </summary>
public sealed class InputMap
{
    private readonly InputState m_KeyboardMouse;
    private readonly Gamepads m_Gamepads;
    private readonly Dictionary<string, AxisReading> m_Axes = new(StringComparer.Ordinal);

    public InputMap(InputState keyboardMouse, Gamepads gamepads, InputBindings? bindings = null)
    {
        m_KeyboardMouse = keyboardMouse;
        m_Gamepads = gamepads;
        Rebind(bindings ?? DefaultBindings.Create());
    }

    public InputBindings Bindings { get; private set; } = null!;

    /// <summary>Takes new bindings at once; smoothed axes start again from rest.</summary>
    public void Rebind(InputBindings bindings)
    {
        Bindings = bindings;
        m_Axes.Clear();
        foreach (var (name, sources) in bindings.Axes) m_Axes[name] = new AxisReading(sources);
    }

    /// <summary>Reads the axes for this frame (after the devices have been read). Smoothing runs on unscaled time, so menus work in pause.</summary>
    public void Update(float unscaledDeltaTime)
    {
        foreach (var reading in m_Axes.Values) AxisSampler.Sample(reading, m_KeyboardMouse, m_Gamepads, unscaledDeltaTime);
    }

    public bool HasAxis(string name) => m_Axes.ContainsKey(name);
    public bool HasButton(string name) => Bindings.Buttons.ContainsKey(name);

    public float GetAxis(string name) => Axis(name)?.Value ?? 0f;
    public float GetAxisRaw(string name) => Axis(name)?.Raw ?? 0f;

    /// <summary>Held this frame.</summary>
    public bool GetButton(string name) => Button(name) is { } b && Any(b, Edge.Held);
    /// <summary>Went down this frame.</summary>
    public bool GetButtonDown(string name) => Button(name) is { } b && Any(b, Edge.Pressed);
    /// <summary>Came up this frame.</summary>
    public bool GetButtonUp(string name) => Button(name) is { } b && Any(b, Edge.Released);

    private AxisReading? Axis(string name)
    {
        if (m_Axes.TryGetValue(name, out var reading)) return reading;
        Log.Once($"input-axis:{name}", LogLevel.Warn, $"input: no axis \"{name}\" is bound; it reads 0");
        return null;
    }

    private ButtonBinding? Button(string name)
    {
        if (Bindings.Buttons.TryGetValue(name, out var binding)) return binding;
        Log.Once($"input-button:{name}", LogLevel.Warn, $"input: no button \"{name}\" is bound; it never reads as pressed");
        return null;
    }

    private enum Edge { Held, Pressed, Released }

    // Plain loops rather than delegates: buttons are asked for many times a frame and must not allocate.
    private bool Any(ButtonBinding binding, Edge edge)
    {
        var input = m_KeyboardMouse;
        foreach (var key in binding.Keys)
            if (edge switch { Edge.Held => input.IsDown(key), Edge.Pressed => input.WasPressed(key), _ => input.WasReleased(key) }) return true;
        if (!binding.MouseOnlyCaptured || input.CursorLocked)
            foreach (var button in binding.MouseButtons)
                if (edge switch { Edge.Held => input.IsDown(button), Edge.Pressed => input.WasPressed(button), _ => input.WasReleased(button) }) return true;
        foreach (var button in binding.GamepadButtons)
            if (edge switch { Edge.Held => m_Gamepads.IsDown(button), Edge.Pressed => m_Gamepads.WasPressed(button), _ => m_Gamepads.WasReleased(button) }) return true;
        return false;
    }
}
