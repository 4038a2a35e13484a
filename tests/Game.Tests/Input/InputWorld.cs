/*
 * Builds an engine runtime with keyboard, gamepad and touch input and one scene whose controls
 * feed an InputController, so a test can drive input frame by frame. Create runs the constructor,
 * which registers the services, loads the scene and steps one frame, and then initializes the
 * controller. The scene callback assigns Controller, Body, Movement and Look, so it must have run
 * before that call. Tests then use Step to change device state for one frame, or Steps to let
 * several frames pass.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.TouchControls;
using Game.Tests.Support;

namespace Game.Tests.Input;

/// <summary>
/// An engine with the host's input services and a scene holding a movement joystick, a look control and an
/// <see cref="InputController"/> authored over them, stepped like the headless host at 1/60 s.
/// </summary>
internal sealed class InputWorld
{
    private readonly FixedStepping m_Stepping;

    private InputWorld(EControllerType type, bool lookIsJoystick, InputController.GamepadAssistant? assistant, bool withControls)
    {
        // Steps counts frames through this object, which calls Step for each, and Step in turn
        // reads FrameTime from it.
        m_Stepping = new FixedStepping(_ => Step());
        var pads = new Gamepads(Pad);
        // The same Keyboard and pads go to the map, the services and the input system, so a change
        // a test makes to either reaches them all.
        var map = new InputMap(Keyboard, pads);
        Runtime.Services.Set(Keyboard);
        Runtime.Services.Set(pads);
        Runtime.Services.Set(map);
        Runtime.Input = new InputSystem(pads, map);
        Runtime.Scenes.Register("Test", scene =>
        {
            var root = scene.CreateObject("Input");
            Body = scene.CreateObject("Body").Transform;
            Controller = root.AddComponent<InputController>();
            Author("m_Type", type);
            if (assistant is not null) Author("m_GamepadAssistant", assistant);
            // Without controls Movement and Look stay null, although their types say otherwise.
            if (!withControls) return;
            Movement = root.CreateChild("Movement").AddComponent<TouchJoystick>();
            Movement.HorizontalAxisName = Controller.GetHorizontalMovementAxisName();
            Movement.VerticalAxisName = Controller.GetVerticalMovementAxisName();
            var look = root.CreateChild("Look");
            Look = lookIsJoystick ? look.AddComponent<TouchJoystick>() : look.AddComponent<TouchPad>();
            Look.HorizontalAxisName = Controller.GetHorizontalLookAxisName();
            Look.VerticalAxisName = Controller.GetVerticalLookAxisName();
            Author("m_MovementControl", Movement);
            Author("m_LookControl", Look);
        });
        Runtime.Scenes.LoadScene("Test");
        Step();
    }

    public static InputWorld Create(EControllerType type, bool lookIsJoystick = false, InputController.GamepadAssistant? assistant = null, bool withControls = true)
    {
        var world = new InputWorld(type, lookIsJoystick, assistant, withControls);
        world.Controller.Initialize();
        return world;
    }

    public Runtime Runtime { get; } = new(randomSeed: 1) { RethrowHookErrors = true };
    public InputState Keyboard { get; } = new();
    public FakeGamepad Pad { get; } = new();
    public InputController Controller { get; private set; } = null!;
    public TouchJoystick Movement { get; private set; } = null!;
    public TouchControl Look { get; private set; } = null!;
    public Transform Body { get; private set; } = null!;
    public TouchAxes Axes => TouchAxes.Of(Runtime);

    public void Step(Action<InputState>? devices = null)
    {
        // The frame begins before the devices callback, so what the callback presses belongs to
        // the frame that Runtime.Step then runs.
        Keyboard.BeginFrame();
        devices?.Invoke(Keyboard);
        Runtime.Step(m_Stepping.FrameTime);
    }

    public void Steps(int frames) => m_Stepping.Step(frames);

    // Scene-authored fields, set the way the scene loader sets them.
    private void Author(string field, object value) => SerializedFields.Find(typeof(InputController), field)!.SetValue(Controller, value);
}
