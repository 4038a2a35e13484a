using Engine.Diagnostics;

namespace Engine.Input;

/// <summary>
/// Every gamepad slot, read once per frame. Pads may be plugged in or pulled out at any time: a pad that goes away
/// releases its held buttons (so "up" is still seen) and reads as rest until it comes back. Queries answer for all
/// connected pads together: a button is down when it is down on any pad, an axis reads the pad pushed furthest.
/// </summary>
public sealed class Gamepads
{
    private static readonly int s_ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly GamepadAxis[] s_Axes = Enum.GetValues<GamepadAxis>();

    private readonly List<Slot> m_Slots = new();

    public Gamepads(params IEnumerable<IGamepadDevice> devices)
    {
        foreach (var device in devices) Add(device);
    }

    /// <summary>Raised in <see cref="Update"/> with the slot index and the pad's name.</summary>
    public event Action<int, string>? Connected;
    public event Action<int, string>? Disconnected;

    public int SlotCount => m_Slots.Count;

    public int ConnectedCount
    {
        get
        {
            int count = 0;
            foreach (var slot in m_Slots) if (slot.Connected) count++;
            return count;
        }
    }

    public bool AnyConnected => ConnectedCount > 0;

    /// <summary>Adds a slot; its pad is picked up at the next <see cref="Update"/>.</summary>
    public void Add(IGamepadDevice device) => m_Slots.Add(new Slot(device));

    /// <summary>Reads every slot: connection changes, then button edges against last frame.</summary>
    public void Update()
    {
        for (int i = 0; i < m_Slots.Count; i++)
        {
            var slot = m_Slots[i];
            bool connected = slot.Device.IsConnected;
            if (connected != slot.Connected) ReportChange(i, slot, connected);
            for (int b = 0; b < s_ButtonCount; b++)
            {
                bool wasDown = slot.Down[b];
                bool isDown = connected && slot.Device.IsDown((GamepadButton)b);
                slot.Down[b] = isDown;
                slot.Pressed[b] = isDown && !wasDown;
                slot.Released[b] = !isDown && wasDown;
            }
            for (int a = 0; a < s_Axes.Length; a++)
                slot.Axes[a] = connected ? Sanitize(slot.Device.GetAxis(s_Axes[a])) : 0f;
        }
    }

    public bool IsDown(GamepadButton button) => AnySlot(button, static slot => slot.Down);
    public bool WasPressed(GamepadButton button) => AnySlot(button, static slot => slot.Pressed);
    public bool WasReleased(GamepadButton button) => AnySlot(button, static slot => slot.Released);

    /// <summary>The axis of the connected pad that is pushed furthest; 0 with no pad.</summary>
    public float GetAxis(GamepadAxis axis)
    {
        if ((uint)axis >= (uint)s_Axes.Length) return 0f;
        float best = 0f;
        foreach (var slot in m_Slots)
        {
            float value = slot.Axes[(int)axis];
            if (MathF.Abs(value) > MathF.Abs(best)) best = value;
        }
        return best;
    }

    private bool AnySlot(GamepadButton button, Func<Slot, bool[]> states)
    {
        if ((uint)button >= (uint)s_ButtonCount) return false;
        foreach (var slot in m_Slots)
            if (states(slot)[(int)button]) return true;
        return false;
    }

    private void ReportChange(int index, Slot slot, bool connected)
    {
        slot.Connected = connected;
        if (connected)
        {
            slot.Name = slot.Device.Name;
            Log.Info($"gamepad {index} connected: \"{slot.Name}\"");
            Connected?.Invoke(index, slot.Name);
        }
        else
        {
            Log.Info($"gamepad {index} disconnected: \"{slot.Name}\"");
            Disconnected?.Invoke(index, slot.Name);
        }
    }

    // A driver glitch must not push NaN or huge values into the game.
    private static float Sanitize(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    private sealed class Slot(IGamepadDevice device)
    {
        public readonly IGamepadDevice Device = device;
        public readonly bool[] Down = new bool[s_ButtonCount];
        public readonly bool[] Pressed = new bool[s_ButtonCount];
        public readonly bool[] Released = new bool[s_ButtonCount];
        public readonly float[] Axes = new float[s_Axes.Length];
        public bool Connected;
        public string Name = "";
    }
}
