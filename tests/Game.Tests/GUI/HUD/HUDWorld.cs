/*
 * Sets up a complete playable scene for the HUD tests and gives them short ways to act on it and
 * read it. The constructor swaps in test settings, registers input and physics, builds the scene,
 * and steps until the director reports a running game. After that, Hold queues keys or buttons
 * that take effect in later steps, while Send and Tap act at once. Each step starts a keyboard
 * frame, applies the queued input and then runs the engine. Dispose puts the shared settings back,
 * so every world must be disposed.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Gameplay;
using Game.GUI;
using Game.Localization;
using Game.Settings;
using Game.Tests.Flow.Support;
using Game.Tests.Support;

namespace Game.Tests.GUI.HUD;

/// <summary>
/// A gameplay scene that brings itself up: an input controller of the chosen type, the real director with a
/// spawn manager and a real player on a floor, and the real frontend with the HUD below its canvas. It is stepped
/// at 1/60 s until the round start has handed the player control. Keys and gamepad buttons go through the
/// engine's input map; every bus message is kept.
/// </summary>
public sealed class HUDWorld : IDisposable
{
    private readonly SceneRootWorld m_Scene = new();
    private readonly UserSettingsScope m_UserSettings = new(EGameMode.Normal);
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body replaces the settings,
    /// so Dispose can restore the earlier ones.
    /// </summary>
    private readonly GameSettings m_PreviousSettings = SettingsManager.Instance.GameSettings;
    private readonly List<(Key Key, int Frames)> m_HeldKeys = new();
    private readonly List<(GamepadButton Button, int Frames)> m_HeldButtons = new();
    private readonly FixedStepping m_Stepping;

    /// <param name="layout">builds the HUD below the frontend's canvas; the House's layout when none is given</param>
    public HUDWorld(EControllerType controller = EControllerType.Touchpad, Func<SceneObject, InGameScreen>? layout = null)
    {
        // The order matters: the keyboard begins its new frame first, then the queued input is
        // applied, and only then does the engine step and see it. Applying input before BeginFrame
        // would mix it into the previous frame.
        m_Stepping = new FixedStepping(dt =>
        {
            Keyboard.BeginFrame();
            Press();
            Runtime.Step(dt);
        });
        var settings = new GameSettings();
        settings.Texts.EnemyKnockedDownTextID = TextId.HUD_ENEMY_KNOCKED_DOWN;
        SettingsManager.Instance.GameSettings = settings;
        LocalizationManager.Instance.Load(LanguageCodes.ENGLISH);

        var pads = new Gamepads(Pad);
        var map = new InputMap(Keyboard, pads);
        // Services and physics are in place before the scene loads, so its components can find
        // them from the start.
        Runtime.Services.Set(Keyboard);
        Runtime.Services.Set(pads);
        Runtime.Services.Set(map);
        Runtime.Input = new InputSystem(pads, map);
        PhysicsWorld.Install(Runtime);

        m_Scene.LoadGameplayScene(root =>
        {
            m_Scene.Add<StandInInputController>(root.CreateChild("Input")).Type = controller;
            var floor = root.Scene.CreateObject("Floor", new Vector3(0f, -0.5f, 0f));
            // One unit thick and centred at -0.5, so the top of the floor lies at height 0.
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            Director = root.CreateChild("Director").AddComponent<GameplayDirector>();
            var spawner = Director.SceneObject.CreateChild("Spawner").AddComponent<SpawnManager>();
            Player = BuildPlayer(Director.SceneObject);
            // The spawner learns of the player only through this private field. The player's
            // object is still inactive at this point.
            HUDLayout.Author(spawner, "m_Player", Player);
            Director.SceneObject.CreateChild("Spawn").AddComponent<PlayerSpawnPoint>();
            Frontend = root.CreateChild("Frontend").AddComponent<Frontend>();
            var canvas = Frontend.SceneObject.CreateChild("Canvas");
            canvas.AddComponent<Canvas>();
            Screen = (layout ?? HUDLayout.Build)(canvas);
        });
        // Tests may assume a running game once the constructor returns. If ten seconds pass
        // without one, it fails here and not in a later, less clear assert.
        Assert.True(m_Stepping.StepUntil(() => Director.IsGameRunning, 10f) >= 0f, "the round start never handed the player control");
    }

    public Runtime Runtime => m_Scene.Runtime;
    public InputState Keyboard { get; } = new();
    public FakeGamepad Pad { get; } = new() { IsConnected = true };
    public GameplayDirector Director { get; private set; } = null!;
    public Game.Gameplay.Player Player { get; private set; } = null!;
    public Frontend Frontend { get; private set; } = null!;
    public InGameScreen Screen { get; private set; } = null!;
    public float Now => Runtime.Clock.TimeSinceLevelLoad;

    /// <summary>
    /// Looks among inactive objects too, because tests often ask about a control precisely while it
    /// is hidden.
    /// </summary>
    public T Control<T>() where T : GUIBehaviour => Screen.GetComponentInChildren<T>(includeInactive: true)!;

    public bool IsShown<T>() where T : GUIBehaviour => Control<T>().IsActiveAndEnabled;

    public bool IsButtonShown<T>() where T : HUDButtonControl => Control<T>().GetComponentInChildren<Button>(includeInactive: true)!.IsActiveAndEnabled;

    public HUDHintControl HintOf<T>() where T : HUDControl => Control<T>().GetComponentInChildren<HUDHintControl>(includeInactive: true)!;

    /// <summary>
    /// Counts an icon as shown only if all its parents are active, so an active icon under a hidden
    /// button gives false.
    /// </summary>
    public bool IsImageShown<T>(string name) where T : GUIBehaviour =>
        Control<T>().GetComponentInChildren<Image>(name, includeInactive: true)!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Presses the button component directly, without a frame and without checking that it is
    /// visible.
    /// </summary>
    public void Tap<T>() where T : HUDButtonControl => Control<T>().GetComponentInChildren<Button>(includeInactive: true)!.Press();

    /// <summary>The key goes down at the start of the next frame and stays down for the given frames.</summary>
    public void Hold(Key key, int frames = 1) => m_HeldKeys.Add((key, frames));

    /// <summary>
    /// As with keys, the release needs one step more than the given frames: a hold of one frame is
    /// down in the first step and up in the second.
    /// </summary>
    public void Hold(GamepadButton button, int frames = 1) => m_HeldButtons.Add((button, frames));

    public void Send(string id, object sender, object? data = null) => Messages.Send(id, sender, data);

    public void Step(int frames = 1) => m_Stepping.Step(frames);

    public void StepSeconds(float seconds) => m_Stepping.StepSeconds(seconds);

    public void Dispose()
    {
        m_Scene.Dispose();
        m_UserSettings.Dispose();
        SettingsManager.Instance.GameSettings = m_PreviousSettings;
    }

    // Keys held now go down this frame, then up on the frame after their last.
    private void Press()
    {
        // Runs backwards so that RemoveAt does not shift entries still to come. A key should be
        // fully released before it is held again: otherwise the newer entry sets it down and the
        // older, used-up one releases it in the same frame.
        for (int i = m_HeldKeys.Count - 1; i >= 0; i--)
        {
            var (key, frames) = m_HeldKeys[i];
            bool wasDown = Keyboard.IsDown(key);
            if (frames == 0)
            {
                Keyboard.SetKey(key, down: false, released: true);
                m_HeldKeys.RemoveAt(i);
                continue;
            }
            // Flagged as pressed only on the first frame. A hold of three frames gives one press,
            // two plain down frames, and a release on the fourth.
            Keyboard.SetKey(key, down: true, pressed: !wasDown);
            m_HeldKeys[i] = (key, frames - 1);
        }
        for (int i = m_HeldButtons.Count - 1; i >= 0; i--)
        {
            var (button, frames) = m_HeldButtons[i];
            // The pad gets only the current state, with no pressed or released flag. At zero
            // frames it is set up and the entry dropped.
            Pad.SetButton(button, frames > 0);
            if (frames == 0) m_HeldButtons.RemoveAt(i);
            else m_HeldButtons[i] = (button, frames - 1);
        }
    }

    private static Game.Gameplay.Player BuildPlayer(SceneObject parent)
    {
        var body = parent.CreateChild("Player");
        body.Tag = "Player";
        body.Layer = 8;
        body.AddComponent<CharacterCapsule>().Center = new Vector3(0f, 0.9f, 0f);
        // The camera exists before the Player component is added, and the body is switched off
        // only after everything is attached.
        body.CreateChild("CameraHolder", new Vector3(0f, 1.6f, 0f)).CreateChild("Camera").AddComponent<Camera>();
        var player = body.AddComponent<Game.Gameplay.Player>();
        body.SetActive(false);
        return player;
    }
}
