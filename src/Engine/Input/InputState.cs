using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The keyboard and mouse as of this frame. The host fills it at the start of every frame (the window host from the
/// devices, the headless host from a script) and registers it as a service; game code only reads it, apart from
/// the cursor requests (<see cref="LockCursor"/>, <see cref="UnlockCursor"/>). Mouse positions are in screen pixels
/// from the top-left corner.
/// </summary>
public sealed class InputState
{
    private static readonly int s_KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int s_ButtonCount = Enum.GetValues<MouseButton>().Length;

    private readonly bool[] m_KeyDown = new bool[s_KeyCount];
    private readonly bool[] m_KeyPressed = new bool[s_KeyCount];
    private readonly bool[] m_KeyReleased = new bool[s_KeyCount];
    private readonly bool[] m_ButtonDown = new bool[s_ButtonCount];
    private readonly bool[] m_ButtonPressed = new bool[s_ButtonCount];
    private readonly bool[] m_ButtonReleased = new bool[s_ButtonCount];
    private bool m_DiscardNextDelta;

    public Vector2 MousePosition { get; private set; }
    /// <summary>Mouse movement since last frame, in pixels (keeps working while the cursor is locked).</summary>
    public Vector2 MouseDelta { get; private set; }
    /// <summary>Wheel movement this frame; positive away from the user.</summary>
    public float MouseWheel { get; private set; }

    /// <summary>Set by the game to hide the cursor and keep it in the window (mouse look); the host honours it while the window has focus.</summary>
    public bool CursorLockRequested { get; set; }
    /// <summary>Set by the game to hide the cursor while it is free; a locked cursor is always hidden.</summary>
    public bool CursorVisibleRequested { get; set; } = true;
    /// <summary>Whether the host has the cursor locked right now.</summary>
    public bool CursorLocked { get; private set; }

    /// <summary>Asks for mouse look: the cursor is captured and hidden.</summary>
    public void LockCursor()
    {
        CursorLockRequested = true;
        CursorVisibleRequested = false;
    }

    /// <summary>Gives the cursor back: free and shown.</summary>
    public void UnlockCursor()
    {
        CursorLockRequested = false;
        CursorVisibleRequested = true;
    }

    public bool IsDown(Key key) => Valid(key) && m_KeyDown[(int)key];
    public bool WasPressed(Key key) => Valid(key) && m_KeyPressed[(int)key];
    public bool WasReleased(Key key) => Valid(key) && m_KeyReleased[(int)key];
    public bool IsDown(MouseButton button) => Valid(button) && m_ButtonDown[(int)button];
    public bool WasPressed(MouseButton button) => Valid(button) && m_ButtonPressed[(int)button];
    public bool WasReleased(MouseButton button) => Valid(button) && m_ButtonReleased[(int)button];

    // ---- host side ----
    /// <summary>Starts a frame: clears this frame's presses, releases, mouse movement and wheel.</summary>
    public void BeginFrame()
    {
        Array.Clear(m_KeyPressed);
        Array.Clear(m_KeyReleased);
        Array.Clear(m_ButtonPressed);
        Array.Clear(m_ButtonReleased);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
    }

    /// <summary>
    /// Sets a key as the devices report it. A press or release is also counted when the key went down and up
    /// again between two frames, so a quick tap is never lost.
    /// </summary>
    public void SetKey(Key key, bool down, bool pressed = false, bool released = false)
    {
        if (!Valid(key) || key == Key.None) return;
        int i = (int)key;
        Apply(m_KeyDown, m_KeyPressed, m_KeyReleased, i, down, pressed, released);
    }

    public void SetButton(MouseButton button, bool down, bool pressed = false, bool released = false)
    {
        if (!Valid(button)) return;
        Apply(m_ButtonDown, m_ButtonPressed, m_ButtonReleased, (int)button, down, pressed, released);
    }

    public void SetMouse(Vector2 position, Vector2 delta, float wheel)
    {
        MousePosition = position;
        // Capturing the cursor moves it to the window centre; that jump is not the player's movement.
        if (m_DiscardNextDelta)
        {
            m_DiscardNextDelta = false;
            delta = Vector2.Zero;
        }
        MouseDelta += delta;
        MouseWheel += wheel;
    }

    /// <summary>The host reports the cursor's lock; after a new capture the next mouse movement is dropped.</summary>
    public void SetCursorLocked(bool locked)
    {
        if (locked && !CursorLocked) m_DiscardNextDelta = true;
        CursorLocked = locked;
    }

    /// <summary>Everything up, for when the window loses focus and the devices stop reporting.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < m_KeyDown.Length; i++) Apply(m_KeyDown, m_KeyPressed, m_KeyReleased, i, false, false, false);
        for (int i = 0; i < m_ButtonDown.Length; i++) Apply(m_ButtonDown, m_ButtonPressed, m_ButtonReleased, i, false, false, false);
    }

    private static void Apply(bool[] down, bool[] pressed, bool[] released, int i, bool isDown, bool wasPressed, bool wasReleased)
    {
        bool wasDown = down[i];
        down[i] = isDown;
        pressed[i] |= wasPressed || (isDown && !wasDown);
        released[i] |= wasReleased || (!isDown && wasDown);
    }

    private static bool Valid(Key key) => (uint)key < (uint)s_KeyCount;
    private static bool Valid(MouseButton button) => (uint)button < (uint)s_ButtonCount;
}
