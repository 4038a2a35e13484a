/*
 * Builds a gamepad menu in code and lets tests play it. The constructor sets up the input
 * services, registers the scenes, loads the menu and steps two frames, so the properties that
 * BuildMenu fills are ready when it returns. Each frame goes through Frame, which opens an input
 * frame, applies the change of keys or buttons and then steps the runtime. The world changes
 * static settings and the message bus, so dispose it, and do so before making another.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.GUI;
using Game.Tests.Flow.Support;
using Game.Tests.GUI.Loading;
using Game.Tests.Support;

namespace Game.Tests.GUI.Gamepad;

/// <summary>
/// A small gamepad menu scene: the three views with the controls they look up by name, the screen controller
/// with its black overlay, an event system, two characters whose controllers have the "Attack" parameter, and a
/// loading-screen template; plus a level "House" whose root the test makes ready. Settings start as on a new
/// device. Keys and the pad are driven frame by frame; frames are a fixed 1/60 s. Every sound is a long clip, so
/// the frontend's source counts the sounds played.
/// </summary>
internal sealed class GamepadMenuWorld : IDisposable
{
    public const string MENU = "GamepadMenu";

    private readonly FixedStepping m_Stepping;
    /// <summary>
    /// Field initialisers run before the constructor body, so this scope is in place before
    /// beforeLoad or the menu can touch the settings.
    /// </summary>
    private readonly UserSettingsScope m_UserSettings = new(EGameMode.NotSet);
    private readonly FakeGamepad m_Pad = new() { Name = "Test pad", IsConnected = true };

    public GamepadMenuWorld(Action? beforeLoad = null, bool withLevel = true)
    {
        // Plain stepping also goes through Frame, with nothing to change, so that these frames
        // open an input frame like those of a press.
        m_Stepping = new FixedStepping(dt => Frame(_ => { }, dt));
        var gamepads = new Gamepads();
        gamepads.Add(m_Pad);
        Runtime.Services.Set(Input);
        Runtime.Services.Set(gamepads);
        // The map, the services and the press methods must share the same Input and gamepads; a
        // separate instance would never see the simulated presses.
        var map = new InputMap(Input, gamepads, DefaultBindings.Create());
        Runtime.Services.Set(map);
        Runtime.Input = new InputSystem(gamepads, map);
        Runtime.Scenes.Register(MENU, BuildMenu);
        // Level stays null until the game scene is really loaded. Without this registration that
        // load fails, which is how a test gets a level that cannot be loaded.
        if (withLevel)
            Runtime.Scenes.Register(NintendoStartScreen.GAME_SCENE, scene => Level = scene.CreateObject("scene").AddComponent<StandInSceneRoot>());
        // Runs after the settings scope is set up but before the menu loads, so a test can store
        // settings for the menu to find.
        beforeLoad?.Invoke();
        Runtime.Scenes.LoadScene(MENU);
        Step(2);
    }

    public Runtime Runtime { get; } = new() { RethrowHookErrors = true };
    public InputState Input { get; } = new();
    public Frontend Frontend { get; private set; } = null!;
    public NintendoStartScreen Screen { get; private set; } = null!;
    public NintendoMainMenuView Main { get; private set; } = null!;
    public NintendoModeSelectionView Mode { get; private set; } = null!;
    public NintendoDifficultyView Difficulty { get; private set; } = null!;
    public Animator Zombie { get; private set; } = null!;
    public Animator Butcher { get; private set; } = null!;
    public Quelt_UIFade Overlay { get; private set; } = null!;
    public SceneObject LoadingTemplate { get; private set; } = null!;
    public StandInSceneRoot? Level { get; private set; }
    /// <summary>
    /// OpenedViews lists the top view first, hence index 0; null when nothing is opened.
    /// </summary>
    public View? TopView => Frontend.OpenedViews.Count > 0 ? Frontend.OpenedViews[0] : null;
    public string? Focused => EventSystem.Of(Runtime)?.CurrentSelected?.Name;
    /// <summary>
    /// Counts the voices on the frontend's own source; the start screen has a second source that is
    /// not included. A clip lasts 600 samples at 10 per second, 60 seconds, so the count holds only
    /// for tests shorter than that.
    /// </summary>
    public int SoundsPlayed => Frontend.AudioSource!.VoiceCount;
    public string ActiveSceneName => Runtime.Scenes.ActiveSceneName;

    public Toggle Toggle(string name) => Find<Toggle>(Difficulty, name);

    public Button Button(View view, string name) => Find<Button>(view, name);

    public void Press(Key key) => Press(input => input.SetKey(key, true), input => input.SetKey(key, false));

    /// <summary>
    /// The pad is changed directly, so the InputState passed in is ignored; the timing is the same
    /// as for a key.
    /// </summary>
    public void Press(GamepadButton button) => Press(_ => m_Pad.SetButton(button, true), _ => m_Pad.SetButton(button, false));

    /// <summary>Holds a pad button down for the given frames (then lets go for one).</summary>
    public void Hold(GamepadButton button, int frames)
    {
        m_Pad.SetButton(button, true);
        Step(frames);
        m_Pad.SetButton(button, false);
        Step();
    }

    public void Step(int frames = 1) => m_Stepping.Step(frames);

    public void StepSeconds(float seconds) => m_Stepping.StepSeconds(seconds);

    public void Dispose()
    {
        // The message bus is static, so whatever this menu left on it is cleared before the next
        // test.
        Messages.Deinitialize();
        m_UserSettings.Dispose();
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so two calls in a row count as
    /// two separate presses.
    /// </summary>
    private void Press(Action<InputState> down, Action<InputState> up)
    {
        Frame(down, m_Stepping.FrameTime);
        Frame(up, m_Stepping.FrameTime);
    }

    /// <summary>
    /// The order matters: the input frame is opened before the change is made, and the runtime
    /// steps last, so its hooks see the change in the same frame.
    /// </summary>
    private void Frame(Action<InputState> set, float dt)
    {
        Input.BeginFrame();
        set(Input);
        Runtime.Step(dt);
    }

    /// <summary>
    /// Includes inactive objects because views that are not opened are switched off. Single throws
    /// if the name is missing or occurs twice.
    /// </summary>
    private static T Find<T>(Component under, string name) where T : Component =>
        under.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.SceneObject.Name == name);

    /// <summary>
    /// Runs while the scene is loading, before the frame in which the root initialises the
    /// frontend, so everything that initialisation reads must be wired here. The object names
    /// count, as the views look up their controls by them.
    /// </summary>
    private void BuildMenu(Scene scene)
    {
        var root = scene.CreateObject("scene");
        root.AddComponent<StartScene>();
        var stage = root.CreateChild("Stage");
        Zombie = Character(stage, "Zombie");
        Butcher = Character(stage, "Butcher");

        var frontendObject = root.CreateChild("Frontend");
        Frontend = frontendObject.AddComponent<Frontend>();
        frontendObject.AddComponent<AudioSource>();
        var screenObject = frontendObject.CreateChild("NintendoStartScreen");
        Screen = screenObject.AddComponent<NintendoStartScreen>();
        screenObject.AddComponent<AudioSource>();
        var black = screenObject.CreateChild("Overlay").CreateChild("Black");
        // The overlay starts fully transparent, so the menu is not covered before a game starts.
        black.AddComponent<CanvasGroup>().Alpha = 0f;
        Overlay = black.AddComponent<Quelt_UIFade>();

        var canvas = frontendObject.CreateChild("Canvas");
        canvas.AddComponent<Canvas>();
        Main = View<NintendoMainMenuView>(canvas);
        var play = AddButton(Main, "ButtonPlay");
        var exit = AddButton(Main, "ButtonExit");
        Link(play, down: exit);
        Link(exit, up: play);
        Main.DefaultControl = play;
        // Submit on this button reaches Next through the click, while the view listens for submit
        // as well; one press must still make one step and one sound.
        play.OnClick.AddListener(Main.Next);

        Mode = View<NintendoModeSelectionView>(canvas);
        var normal = AddButton(Mode, NintendoModeSelectionView.BUTTON_NORMAL);
        var dark = AddButton(Mode, NintendoModeSelectionView.BUTTON_DARK);
        Link(normal, right: dark);
        Link(dark, left: normal);
        Mode.DefaultControl = normal;
        // Set by field name, so renaming the field in the view shows up only when the tests run.
        // The characters have different AttackAnim values, 1 and 2, which tells their attacks
        // apart.
        FrontendWorld.Author(Mode, "m_CharacterNormal", new NintendoModeSelectionView.CharacterData { Animator = Zombie, AttackAnim = 1, Sound = Clip("roar") });
        FrontendWorld.Author(Mode, "m_CharacterDark", new NintendoModeSelectionView.CharacterData { Animator = Butcher, AttackAnim = 2, Sound = Clip("chainsaw") });

        Difficulty = View<NintendoDifficultyView>(canvas);
        FrontendWorld.Author(Difficulty, "m_ToggleSound", Clip("toggle"));
        Difficulty.SceneObject.CreateChild(NintendoDifficultyView.DESCRIPTION).AddComponent<Text>();
        var list = Difficulty.SceneObject.CreateChild("Difficulties");
        var group = list.AddComponent<ToggleGroup>();
        // The order of this array is the order of the list on screen, from which the links below
        // are made.
        string[] names = [NintendoDifficultyView.TOGGLE_EASY, NintendoDifficultyView.TOGGLE_NORMAL, NintendoDifficultyView.TOGGLE_HARD, NintendoDifficultyView.TOGGLE_PRACTICE];
        var toggles = names.Select(name => list.CreateChild(name).AddComponent<Toggle>()).ToArray();
        for (int i = 0; i < toggles.Length; i++)
        {
            toggles[i].Group = group;
            // The ends get no link outwards: Easy has no up and Practice no down. Normal, at i =
            // 1, gets Easy above and Hard below.
            Link(toggles[i], up: i > 0 ? toggles[i - 1] : null, down: i + 1 < toggles.Length ? toggles[i + 1] : null);
        }
        Difficulty.DefaultControl = Find<Toggle>(Difficulty, NintendoDifficultyView.TOGGLE_NORMAL);
        // Kept out of the group and out of navigation, so the focus never lands on it and flipping
        // it leaves the chosen difficulty alone.
        Difficulty.SceneObject.CreateChild(NintendoDifficultyView.TOGGLE_EXTRA_LOCKS).AddComponent<Toggle>().Navigation.Mode = NavigationMode.None;
        FrontendWorld.Author(Frontend, "m_DefaultView", Main);

        root.CreateChild("EventSystem").AddComponent<EventSystem>();

        LoadingTemplate = scene.CreateObject("Loading template");
        // Switched off before the components are added, so the template itself does not run as a
        // loading screen. The start screen receives it as its prefab below.
        LoadingTemplate.SetActive(false);
        LoadingTemplate.AddComponent<Canvas>();
        var loading = LoadingTemplate.AddComponent<NintendoLoadingScreen>();
        FrontendWorld.Author(loading, "m_Status", LoadingTemplate.CreateChild("Status").AddComponent<Text>());
        FrontendWorld.Author(loading, "m_PressToContinue", LoadingTemplate.CreateChild("Press to continue").AddComponent<CanvasGroup>());
        FrontendWorld.Author(Screen, "m_LoadingPrefab", LoadingTemplate);
        FrontendWorld.Author(Screen, "m_ClickSound", Clip("click"));
        foreach (var view in (NintendoBaseView[])[Main, Mode, Difficulty]) view.ClickSound = Clip("click");
    }

    /// <summary>
    /// The object is named after the view's type, and that name is what a failing search or
    /// assertion shows.
    /// </summary>
    private static T View<T>(SceneObject canvas) where T : NintendoBaseView, new() => canvas.CreateChild(typeof(T).Name).AddComponent<T>();

    private static Button AddButton(View view, string name) => view.SceneObject.CreateChild(name).AddComponent<Button>();

    /// <summary>
    /// Replaces the whole navigation, so give all links of a control in one call; a second call
    /// would drop those of the first. A direction left out is null and leads nowhere.
    /// </summary>
    private static void Link(Selectable from, Selectable? up = null, Selectable? down = null, Selectable? left = null, Selectable? right = null) =>
        from.Navigation = new SelectableNavigation
        {
            Mode = NavigationMode.Explicit,
            SelectOnUp = up,
            SelectOnDown = down,
            SelectOnLeft = left,
            SelectOnRight = right,
        };

    private static Animator Character(SceneObject stage, string name)
    {
        var animator = stage.CreateChild(name).AddComponent<Animator>();
        // The controller has nothing but the int parameter "Attack", starting at 0, so an attack
        // shows as a change of that value.
        animator.Controller = new AnimatorController(name, [new AnimatorParameter("Attack", AnimatorParameterType.Int, 0f)], []);
        return animator;
    }

    // A minute long at a low rate: a sound played stays on the source for the whole test.
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[600], 1, 10);
}
