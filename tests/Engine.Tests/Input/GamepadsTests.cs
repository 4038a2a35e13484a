/*
 * Checks Gamepads, which merges several pads into one set of buttons and axes. The fake pads are
 * changed first and nothing is visible until Update reads them; presses, releases and connection
 * events are all worked out by comparing that reading with the previous one.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class GamepadsTests
{
    [Fact]
    public void A_pad_pulled_out_while_a_button_is_held_releases_it_and_reads_rest_until_it_returns()
    {
        var pad = new FakeGamepad { IsConnected = false, Name = "Pad A" };
        var pads = new Gamepads(pad);
        var events = new List<string>();
        pads.Connected += (i, name) => events.Add($"+{i} {name}");
        pads.Disconnected += (i, name) => events.Add($"-{i} {name}");

        pads.Update();
        Assert.False(pads.AnyConnected);

        // Connected with a button already down, so the connection and the press fall into the same
        // Update.
        pad.IsConnected = true;
        pad.SetButton(GamepadButton.South, true);
        pad.SetAxis(GamepadAxis.LeftX, 0.8f);
        pads.Update();
        Assert.True(pads.WasPressed(GamepadButton.South));
        Assert.Equal(0.8f, pads.GetAxis(GamepadAxis.LeftX));

        // The fake still reports the button and stick as before; the release must come from the
        // lost connection alone.
        pad.IsConnected = false;
        pads.Update();
        Assert.True(pads.WasReleased(GamepadButton.South));
        Assert.False(pads.IsDown(GamepadButton.South));
        Assert.Equal(0f, pads.GetAxis(GamepadAxis.LeftX));

        // The button was at rest while the pad was away, so holding it on return counts as a new
        // press.
        pad.IsConnected = true;
        pads.Update();
        Assert.True(pads.WasPressed(GamepadButton.South));
        Assert.Equal(["+0 Pad A", "-0 Pad A", "+0 Pad A"], events);
    }

    [Fact]
    public void Several_pads_read_together_buttons_from_any_axes_from_the_one_pushed_furthest()
    {
        var first = new FakeGamepad();
        var second = new FakeGamepad();
        var pads = new Gamepads(first, second);
        first.SetAxis(GamepadAxis.RightX, 0.3f);
        second.SetAxis(GamepadAxis.RightX, -0.6f);
        second.SetButton(GamepadButton.Start, true);
        pads.Update();
        Assert.Equal(2, pads.ConnectedCount);
        // Compared by size, 0.6 against 0.3, while the result keeps its sign.
        Assert.Equal(-0.6f, pads.GetAxis(GamepadAxis.RightX));
        Assert.True(pads.IsDown(GamepadButton.Start));
    }
}
