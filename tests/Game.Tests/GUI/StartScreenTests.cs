/*
 * Builds the menu scene with three buttons wired by method name to the start screen and the
 * frontend, then operates it through simulated keys and mouse. Each helper feeds an InputState
 * that the constructor registers as a service, and every simulated frame goes through Frame, which
 * opens the input frame before it steps the world. The tests then read the active scene, the
 * stored user settings, the quit request or the music volume. User settings are static, so a scope
 * object is held for the length of a test and disposed after it.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.GUI;
using Game.Tests.Core;
using Game.Tests.Flow.Support;

namespace Game.Tests.GUI;

/// <summary>The menu scene as the content builds it: the main menu's buttons call the start screen and the frontend.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class StartScreenTests : IDisposable
{
    private const string GAME_SCENE = "House";

    private readonly FrontendWorld m_World = new();
    private readonly UserSettingsScope m_UserSettings = new(EGameMode.NotSet);
    private readonly InputState m_Input = new();
    private readonly Dictionary<string, Button> m_Buttons = new();
    private StartScreen m_Screen = null!;
    private AudioSource m_Music = null!;

    /// <summary>
    /// The input state and the game scene are registered before Build, so both are in place when
    /// the menu's components first run and when a button asks for the scene.
    /// </summary>
    public StartScreenTests()
    {
        // Captured for mouse look in the game the menu came back from.
        m_Input.LockCursor();
        m_Input.SetCursorLocked(true);
        m_World.Runtime.Services.Set(m_Input);
        m_World.Runtime.Scenes.Register(GAME_SCENE, scene => scene.CreateObject("scene"));
        // A difficulty left from an earlier visit: the menu starts each mode from its default again.
        UserSettings.GameMode = EGameMode.Normal;
        // The mode is selected first because SetDifficulty takes no mode of its own. Hard is
        // neither of the difficulties the theory expects, Easy and Normal, so a value carried over
        // would make it fail.
        UserSettings.SetDifficulty(EDifficulty.Hard);
        UserSettings.GameMode = EGameMode.NotSet;

        m_World.Build((world, frontend) =>
        {
            var screenObject = frontend.CreateChild("StartScreen");
            m_Music = screenObject.AddComponent<AudioSource>();
            // With this off the source does not start by itself, so the IsPlaying check shows that
            // something else in the menu started the music.
            m_Music.PlayOnAwake = false;
            m_Music.Clip = AudioClip.Silent("menu music", 10f);
            m_Screen = screenObject.AddComponent<StartScreen>();
            var canvas = frontend.CreateChild("Canvas");
            canvas.AddComponent<Canvas>();
            var menu = canvas.CreateChild("Main Menu");
            menu.AddComponent<RectTransform>().Stretch();
            FrontendWorld.Author(world.Frontend, "m_DefaultView", menu.AddComponent<MainMenuView>());
            // The calls are listed with the mode first and the scene load second, so the mode is
            // already stored when the game scene is asked for.
            AddButton(menu, "Normal mode", 0, Call(screenObject, "StartNormalMode"), Call(screenObject, "StartGame", GAME_SCENE));
            AddButton(menu, "Dark mode", 1, Call(screenObject, "StartDarkMode"), Call(screenObject, "StartGame", GAME_SCENE));
            AddButton(menu, "Exit", 2, Call(frontend, "ExitGame"));
            var events = frontend.CreateChild("EventSystem").AddComponent<EventSystem>();
            // Key navigation starts from this button, which is what makes a count of Down presses
            // name a button.
            events.FirstSelected = m_Buttons["Normal mode"].SceneObject;
        });
    }

    public void Dispose() => m_UserSettings.Dispose();

    private void AddButton(SceneObject menu, string name, int row, params PersistentCall[] calls)
    {
        var o = menu.CreateChild(name);
        // Rows are 120 apart and buttons 100 high, which leaves a gap of 20, so a click on one
        // button's centre cannot land on its neighbour.
        o.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, row * 120f), new Vector2(600f, 100f));
        var button = o.AddComponent<Button>();
        button.TargetGraphic = o.AddComponent<Image>();
        button.OnClick.Calls.AddRange(calls);
        m_Buttons[name] = button;
    }

    private static PersistentCall Call(SceneObject target, string method, string argument = "") =>
        new() { Target = target, Method = method, Argument = argument };

    /// <summary>
    /// The order matters: BeginFrame ends the key and button edges of the previous frame, the
    /// callback sets the new ones, and only then does the world step and see them. Setting input
    /// before BeginFrame would lose the press.
    /// </summary>
    private void Frame(Action<InputState>? set = null)
    {
        m_Input.BeginFrame();
        set?.Invoke(m_Input);
        m_World.Step();
    }

    /// <summary>
    /// Press and release take a frame each, so that a following Tap of the same key counts as a new
    /// press.
    /// </summary>
    private void Tap(Key key)
    {
        Frame(input => input.SetKey(key, true));
        Frame(input => input.SetKey(key, false));
    }

    /// <summary>
    /// The pointer is moved in a frame of its own, so the button is already under it when the press
    /// arrives, and press and release both happen at the same point.
    /// </summary>
    private void Click(string button)
    {
        var rect = m_Buttons[button].ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Frame(input => input.SetMouse(centre, Vector2.Zero, 0f));
        Frame(input => input.SetButton(MouseButton.Left, true));
        Frame(input => input.SetButton(MouseButton.Left, false));
    }

    /// <summary>
    /// Counts from the first selected button: 0 presses submit Normal mode, 1 Dark mode and 2 Exit.
    /// </summary>
    private void Submit(int downPresses)
    {
        for (int i = 0; i < downPresses; i++) Tap(Key.Down);
        Tap(Key.Enter);
    }

    [Theory]
    [InlineData(0, EGameMode.Normal, EDifficulty.Easy)]
    [InlineData(1, EGameMode.Dark, EDifficulty.Normal)]
    public void Choosing_a_mode_with_the_keys_stores_it_with_its_difficulty_and_loads_the_game(int downPresses, EGameMode mode, EDifficulty difficulty)
    {
        Assert.Equal("Normal mode", EventSystem.Of(m_World.Runtime)?.CurrentSelected?.Name);

        Submit(downPresses);
        // The extra frame leaves time for a scene load requested by the button to take effect
        // before the active scene is read.
        m_World.Step();

        Assert.Equal(GAME_SCENE, m_World.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(mode, UserSettings.GameMode);
        Assert.Equal(difficulty, UserSettings.GetDifficulty());
    }

    [Fact]
    public void The_mouse_freed_by_the_menu_clicks_a_mode_button()
    {
        Assert.False(m_Input.CursorLockRequested);
        // The test plays the host here: the menu has only withdrawn its lock request, and the host
        // state set to locked in the constructor has to follow.
        m_Input.SetCursorLocked(false);

        Click("Dark mode");
        m_World.Step();

        Assert.Equal(GAME_SCENE, m_World.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(EGameMode.Dark, UserSettings.GameMode);
    }

    [Fact]
    public void Exit_asks_the_host_to_quit_and_stays_in_the_menu()
    {
        Submit(2);
        m_World.Step();

        Assert.True(QuitRequest.Of(m_World.Runtime).IsRequested);
        Assert.Equal(FrontendWorld.SCENE, m_World.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(EGameMode.NotSet, UserSettings.GameMode);
    }

    [Fact]
    public void The_menu_opens_on_its_main_menu_with_the_music_fading_in_over_a_second()
    {
        Assert.True(m_World.Frontend.IsDisplayed<MainMenuView>());
        Assert.Same(m_Screen, m_World.Frontend.ScreenController);
        Assert.True(m_Music.IsPlaying);

        m_World.StepSeconds(0.5f);
        // A linear one-second fade stands near 0.5 after half a second, and the margin of 0.1
        // allows for frames already stepped. At 1.1 s in total the fade is over, so the volume
        // must be exactly 1.
        Assert.InRange(m_Music.Volume, 0.4f, 0.6f);
        m_World.StepSeconds(0.6f);
        Assert.Equal(1f, m_Music.Volume);
    }
}
