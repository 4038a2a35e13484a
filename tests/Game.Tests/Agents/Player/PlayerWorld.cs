/*
 * Builds a complete small scene around a player, for tests that need input, physics and a camera
 * together. The constructor wires the services, registers a scene callback that fills the
 * properties, loads the scene, and only then initialises the controller and the player and spawns
 * the player. Tests then drive it through Step and StepSeconds, changing the shared Keyboard and
 * Pad in between.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.TouchControls;
using Game.Gameplay;
using Game.Tests.Support;

namespace Game.Tests.Agents.Player;

/// <summary>
/// A floor, the scene's input controller over a movement joystick and look pad, and a player built as the
/// prefab builds it (capsule at the feet, camera holder with the camera and its shake animator, health with a death view, footsteps), initialised
/// and spawned at the origin, stepped at 1/60 s. Tests add geometry through <c>build</c>.
/// </summary>
internal sealed class PlayerWorld
{
    public const float FRAME = FixedStepping.FRAME;
    public const int PLAYER_LAYER = 8;

    public PlayerWorld(Action<Scene>? build = null)
    {
        // Each step opens a new keyboard frame before it advances the runtime, so a key a test
        // sets between steps is set before that BeginFrame call, not after it.
        Stepping = new FixedStepping(dt =>
        {
            Keyboard.BeginFrame();
            Runtime.Step(dt);
        });
        var pads = new Gamepads(Pad);
        var map = new InputMap(Keyboard, pads);
        // The services and the input system share the same keyboard, pads and map, so a change
        // made through Keyboard or Pad reaches both. They are in place before the scene loads, for
        // components that ask for them early.
        Runtime.Services.Set(Keyboard);
        Runtime.Services.Set(pads);
        Runtime.Services.Set(map);
        Runtime.Input = new InputSystem(pads, map);
        PhysicsWorld.Install(Runtime);
        Runtime.Scenes.Register("Player", scene =>
        {
            Director = scene.CreateObject("Director").AddComponent<StandInDirector>();
            // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the player is
            // spawned. It reaches 20 units from the origin along x and z.
            var floor = scene.CreateObject("Floor", new Vector3(0f, -0.5f, 0f));
            floor.Tag = "Wood";
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            BuildInput(scene);
            BuildPlayer(scene);
            // The test's geometry comes last, so its callback can already use Director, Controller
            // and Player.
            build?.Invoke(scene);
        });
        Runtime.Scenes.LoadScene("Player");
        Step();
        // Controller, Player and Director are null until the scene callback has run, so these
        // calls must follow the load and its first step. The controller is made ready before the
        // player that is steered by it.
        Controller.Initialize();
        Player.Initialize(Director);
        Player.Spawn(AgentWorld.Point(Runtime.Scenes.ActiveScene, "Spawn", Vector3.Zero));
        Step();
    }

    /// <summary>
    /// The fixed seed keeps random choices the same from run to run, and an exception in a
    /// component hook fails the test instead of passing unnoticed.
    /// </summary>
    public Runtime Runtime { get; } = new(randomSeed: 3) { RethrowHookErrors = true };
    public FixedStepping Stepping { get; }
    public InputState Keyboard { get; } = new();
    public FakeGamepad Pad { get; } = new();
    public StandInDirector Director { get; private set; } = null!;
    public InputController Controller { get; private set; } = null!;
    public TouchJoystick Movement { get; private set; } = null!;
    public Game.Gameplay.Player Player { get; private set; } = null!;
    public Quelt_PlayerHealth Health { get; private set; } = null!;
    public Quelt_Footsteps Footsteps { get; private set; } = null!;
    public CharacterCapsule Capsule { get; private set; } = null!;
    public Transform CameraHolder { get; private set; } = null!;
    public SceneObject DeathView { get; private set; } = null!;

    public void Step(int frames = 1) => Stepping.Step(frames);

    public void StepSeconds(float seconds) => Stepping.StepSeconds(seconds);

    private void BuildInput(Scene scene)
    {
        var root = scene.CreateObject("Input");
        Controller = root.AddComponent<InputController>();
        Author(Controller, "m_Type", EControllerType.Touchpad);
        Movement = root.CreateChild("Movement").AddComponent<TouchJoystick>();
        // The axis names are asked of the controller rather than written out, so the joystick and
        // the pad use the very names the controller goes by.
        Movement.HorizontalAxisName = Controller.GetHorizontalMovementAxisName();
        Movement.VerticalAxisName = Controller.GetVerticalMovementAxisName();
        var look = root.CreateChild("Look").AddComponent<TouchPad>();
        look.HorizontalAxisName = Controller.GetHorizontalLookAxisName();
        look.VerticalAxisName = Controller.GetVerticalLookAxisName();
        Author(Controller, "m_MovementControl", Movement);
        Author(Controller, "m_LookControl", look);
    }

    private void BuildPlayer(Scene scene)
    {
        var body = scene.CreateObject("Player");
        body.Tag = "Player";
        body.Layer = PLAYER_LAYER;
        Capsule = body.AddComponent<CharacterCapsule>();
        // The object's origin is at the feet: the capsule's centre is 0.9 above it and the camera
        // holder 1.6 above it.
        Capsule.Center = new Vector3(0f, 0.9f, 0f);
        CameraHolder = body.CreateChild("CameraHolder", new Vector3(0f, 1.6f, 0f)).Transform;
        var camera = CameraHolder.SceneObject.CreateChild("Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<Animator>().Controller = new AnimatorController("Camera",
            [new AnimatorParameter(Game.Gameplay.Player.CAMERA_SHAKE_PARAMETER, AnimatorParameterType.Bool, 0f)], []);
        CameraHolder.SceneObject.CreateChild(Game.Gameplay.Player.ITEM_CAMERA_OBJECT).AddComponent<Camera>();
        Health = body.AddComponent<Quelt_PlayerHealth>();
        body.AddComponent<AudioSource>().PlayOnAwake = false;
        Footsteps = body.AddComponent<Quelt_Footsteps>();
        // The death view is a root object, not a child of the player, so it can still show once
        // the player's own object is switched off. It starts inactive, because only a death should
        // bring it up.
        DeathView = scene.CreateObject("DeathView");
        DeathView.AddComponent<ScreenOverlay>();
        DeathView.AddComponent<Quelt_DeadInstance>();
        DeathView.SetActive(false);
        Health.deadReplacement = DeathView;
        // Added after the capsule, cameras, health and footsteps, so all of them exist whenever
        // the player looks for its parts.
        Player = body.AddComponent<Game.Gameplay.Player>();
        // Set here and not in BuildInput, which runs before the body exists.
        Movement.MoveTarget = body.Transform;
    }

    // Scene-authored fields, set the way the scene loader sets them.
    private static void Author(object target, string field, object value) =>
        SerializedFields.Find(target.GetType(), field)!.SetValue(target, value);
}
