/*
 * Feeds key presses to the mouse capture and checks the cursor lock and visibility it requests on
 * the shared input state. Losing focus is tested through FocusPause, which acts on that same
 * state.
 */
using Engine.Input;
using Stillhouse.Hosting;

namespace Stillhouse.Tests;

public class MouseCaptureTests
{
    private readonly InputState m_Input = new();
    private readonly MouseCapture m_Capture = new();

    /// <summary>
    /// Takes two frames, key down and then up, so that a second press of the same key counts as
    /// new.
    /// </summary>
    private void Press(Key key)
    {
        m_Input.BeginFrame();
        m_Input.SetKey(key, true);
        m_Capture.Update(m_Input);
        m_Input.BeginFrame();
        m_Input.SetKey(key, false);
        m_Capture.Update(m_Input);
    }

    [Fact]
    public void The_toggle_key_captures_and_frees_the_mouse_and_escape_only_frees_it()
    {
        Press(MouseCapture.ToggleKey);
        Assert.True(m_Input.CursorLockRequested);
        Assert.False(m_Input.CursorVisibleRequested);

        Press(MouseCapture.ToggleKey);
        Assert.False(m_Input.CursorLockRequested);
        Assert.True(m_Input.CursorVisibleRequested);

        // The mouse is already free here, so this shows that Escape does not toggle.
        Press(Key.Escape);
        Assert.False(m_Input.CursorLockRequested);
        Press(MouseCapture.ToggleKey);
        Press(Key.Escape);
        Assert.False(m_Input.CursorLockRequested);
        Assert.True(m_Input.CursorVisibleRequested);
    }

    [Fact]
    public void Losing_focus_frees_a_captured_mouse()
    {
        Press(MouseCapture.ToggleKey);
        // The capture is not updated again, so the release must come from FocusPause alone.
        new FocusPause().Update(focused: false, new Engine.Time.Clock(), m_Input);
        Assert.False(m_Input.CursorLockRequested);
    }
}
