/*
 * Polls the engine's input services in Update and leaves the results in static fields that other
 * components read through static methods. Each Update first refreshes s_Map and s_Keys, then
 * computes the move and look vectors and the exit press, and last lets the manager poll its
 * buttons, whose delegates read the refreshed s_Map. A component that updates before this one in a
 * frame therefore sees the previous poll. With either service absent, the inputs it feeds read as
 * zero or not pressed.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary.Examples;

/// <summary>
/// The demonstration's input, polled once a frame: movement (named axes plus W/A/S/D), look (raw mouse axes), and
/// the activate and run buttons with their edges. All state is shared, as one poller serves the whole demo.
/// </summary>
public sealed class Omniput : Component
{
    public delegate bool InputStatusPoller();

    public sealed class InputState(string name, InputStatusPoller poller)
    {
        public readonly string name = name;
        public readonly InputStatusPoller poller = poller;
        public bool state;
        public bool lastState;

        public bool IsActive() => state;
        /// <summary>
        /// True for one poll only: the states false, true, true give an edge at the second poll and
        /// none at the third.
        /// </summary>
        public bool Activating() => state && !lastState;
        public bool Activated() => lastState && !state;

        public void Update()
        {
            // The old state must be saved before polling, or neither edge would show.
            lastState = state;
            state = poller();
        }
    }

    public sealed class InputStateManager
    {
        public readonly List<InputState> states = new();

        public InputState Add(string name, InputStatusPoller poller)
        {
            var added = new InputState(name, poller);
            states.Add(added);
            return added;
        }

        public void Update()
        {
            foreach (var s in states) s.Update();
        }
    }

    private static InputMap? s_Map;
    private static Engine.Input.InputState? s_Keys;

    /// <summary>
    /// Static fields initialise in textual order, so manager has to stand above activate and run,
    /// which register themselves in it.
    /// </summary>
    public static readonly InputStateManager manager = new();
    public static readonly InputState activate = manager.Add("Activate", () => Button(InputNames.Fire1));
    public static readonly InputState run = manager.Add("Run", () => Button(InputNames.Fire3));
    public static Vector3 moveVector;
    public static Vector3 lookVector;
    private static bool s_ExitPressed;

    public static Vector3 MoveVector() => moveVector;
    public static Vector3 LookVector() => lookVector;
    public static bool PressingRun() => run.state;
    public static bool PressActivate() => activate.Activating();
    public static bool PressExit() => s_ExitPressed;
    public static float Flt(bool value) => value ? 1f : 0f;

    public static class Mouse
    {
        public static float X() => Raw(InputNames.MouseX);
        public static float Y() => Raw(InputNames.MouseY);
    }

    public static class XInput
    {
        public static class LeftStick
        {
            public static float X() => Raw(InputNames.Horizontal);
            public static float Y() => Raw(InputNames.Vertical);
        }

        public static class RightStick
        {
            public static float X() => Raw(InputNames.MouseX);
            public static float Y() => Raw(InputNames.MouseY);
        }

        public static float LeftTrigger() => Raw(InputNames.Fire1);
        public static float RightTrigger() => Raw(InputNames.Fire3);
    }

    protected override void Update()
    {
        s_Map = Runtime.Services.Get<InputMap>();
        s_Keys = Runtime.Services.Get<Engine.Input.InputState>();
        // Axis and keys add up, so a full axis with D held gives 2 until Clamp shortens the
        // vector.
        float horizontal = Axis(InputNames.Horizontal) + Flt(Key(Engine.Input.Key.D)) - Flt(Key(Engine.Input.Key.A));
        float vertical = Axis(InputNames.Vertical) + Flt(Key(Engine.Input.Key.W)) - Flt(Key(Engine.Input.Key.S));
        // Forward and right together give (1, 0, 1), squared length 2, which Clamp scales to about
        // (0.71, 0, 0.71).
        moveVector = Clamp(new Vector3(horizontal, 0f, vertical));
        // X is pitch and Y is yaw, the layout Character adds to its angles.
        lookVector = new Vector3(-Raw(InputNames.MouseY), Raw(InputNames.MouseX), 0f);
        s_ExitPressed = s_Keys?.WasPressed(Engine.Input.Key.Escape) == true;
        manager.Update();
    }

    /// <summary>Scaled down to length 1 when longer.</summary>
    public static Vector3 Clamp(Vector3 v) => v.LengthSquared() > 1f ? Vector3.Normalize(v) : v;

    /// <summary>
    /// An axis of the same name counts as pressed above 0.1, so smaller deflections are ignored.
    /// </summary>
    private static bool Button(string name) => s_Map is { } map && (map.GetButton(name) || map.GetAxis(name) > 0.1f);
    private static float Axis(string name) => s_Map?.GetAxis(name) ?? 0f;
    private static float Raw(string name) => s_Map?.GetAxisRaw(name) ?? 0f;
    private static bool Key(Key key) => s_Keys?.IsDown(key) == true;
}
