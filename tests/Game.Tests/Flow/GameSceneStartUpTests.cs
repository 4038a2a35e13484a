/*
 * Checks how the scene root starts a gameplay scene, either opened directly or loaded under a
 * loading screen. Opened directly, the root creates the message bus, initialises the objects on
 * the first frame, polls their readiness on later frames and starts them once all are ready. When
 * a loading screen was kept across the load, the root only prepares the bus and notes the menu,
 * and the screen drives the rest through IScene. Most tests read the order of events from the
 * shared log.
 */
using Game.Localization;
using Game.Tests.Core;
using Game.Tests.Flow.Support;

namespace Game.Tests.Flow;

/// <summary>
/// The message bus is static, so classes that use it share one collection, which keeps xUnit from
/// running them in parallel.
/// </summary>
[Collection(MessageBusCollection.Name)]
public sealed class GameSceneStartUpTests : IDisposable
{
    private readonly SceneRootWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Must be called before the gameplay scene is loaded, because the root has to find the screen
    /// when it starts.
    /// </summary>
    private void KeepLoadingScreen(string startSceneName)
    {
        var screenObject = m_World.Runtime.Scenes.ActiveScene.CreateObject("LoadingScreen");
        screenObject.AddComponent<StandInLoadingScreen>().StartSceneName = startSceneName;
        m_World.Runtime.Scenes.KeepAcrossLoads(screenObject);
    }

    [Fact]
    public void Opened_directly_it_creates_the_bus_and_initialises_the_input_controller_then_every_scene_object_in_hierarchy_order()
    {
        SubscribingSceneObject director = null!;
        m_World.LoadGameplayScene(root =>
        {
            m_World.Add<StandInSceneObject>(root.CreateChild("Early"));
            var inactive = root.CreateChild("Inactive");
            inactive.SetActive(false);
            m_World.Add<StandInSceneObject>(inactive.CreateChild("UnderInactive"));
            director = m_World.Add<SubscribingSceneObject>(root.CreateChild("Director"));
            m_World.Add<StandInInputController>(root.CreateChild("Input"));
            m_World.Add<StandInFrontend>(root.CreateChild("Frontend"));
        });
        // Loading alone initialises nothing; that waits for the first frame.
        Assert.Empty(m_World.Log);

        m_World.Step();

        // Input is created fourth but initialised first, and the rest follow hierarchy order,
        // including the child of an inactive object.
        Assert.Equal(
            ["init:Input", "init:Early", "init:UnderInactive", "init:Director", "init:Frontend"],
            m_World.Log);
        Assert.Same(m_World.Root, director.InitializedBy);
        // The director hears this message, so the bus was already there when it subscribed.
        Messages.Send(MessageID.Player.Died, this);
        Assert.Equal(1, director.Heard);

        m_World.Step();
        Assert.Contains("start:UnderInactive", m_World.Log);
    }

    [Fact]
    public void Opened_directly_it_polls_readiness_once_a_frame_and_starts_everything_on_the_first_ready_frame()
    {
        StandInSceneObject slow = null!;
        StandInSceneObject quick = null!;
        m_World.LoadGameplayScene(root =>
        {
            m_World.Add<StandInInputController>(root.CreateChild("Input"));
            quick = m_World.Add<StandInSceneObject>(root.CreateChild("Quick"));
            slow = m_World.Add<StandInSceneObject>(root.CreateChild("Slow"));
            slow.Ready = false;
        });

        // The first frame initialises and the other ten each read readiness once, which gives 10
        // reads. Quick is read as often as Slow, though it was ready all along.
        m_World.Step(11);
        Assert.DoesNotContain(m_World.Log, line => line.StartsWith("start", StringComparison.Ordinal));
        Assert.Equal(10, slow.ReadinessReads);
        Assert.Equal(10, quick.ReadinessReads);

        slow.Ready = true;
        m_World.Step();
        Assert.Equal(["start:Quick", "start:Slow"], m_World.Log.Where(l => l.StartsWith("start", StringComparison.Ordinal)));

        // Further frames add neither starts nor reads: polling ends at the eleventh read, the one
        // that found everything ready.
        m_World.Step(5);
        Assert.Equal(2, m_World.Log.Count(l => l.StartsWith("start", StringComparison.Ordinal)));
        Assert.Equal(11, slow.ReadinessReads);
    }

    [Fact]
    public void Under_a_loading_screen_it_creates_the_bus_and_records_the_menu_but_leaves_initialising_and_starting_to_the_screen()
    {
        KeepLoadingScreen(GameScene.GAMEPAD_MENU_SCENE);
        m_World.LoadGameplayScene(root =>
        {
            m_World.Add<StandInInputController>(root.CreateChild("Input"));
            m_World.Add<StandInFrontend>(root.CreateChild("Frontend"));
        });

        // Thirty frames give the root ample time to initialise by itself, and the log must still
        // be empty.
        m_World.Step(30);
        Assert.True(Messages.IsInitialized);
        Assert.Empty(m_World.Log);

        IScene scene = m_World.Root;
        // The test now plays the loading screen's part: initialise, check readiness, then start.
        scene.Initialize();
        Assert.True(scene.IsReady);
        scene.Start();
        Assert.Equal(["init:Input", "init:Frontend", "start:Frontend"], m_World.Log);

        // The menu comes from the screen's StartSceneName, recorded when the scene was loaded.
        m_World.Root.ExitToMainMenu();
        m_World.Step();
        Assert.Equal(GameScene.GAMEPAD_MENU_SCENE, m_World.ActiveSceneName);
    }

    /// <summary>
    /// DEBUG is the value for which the director falls back to the designer's difficulty. A player
    /// who came through the loading screen keeps the stored Hard.
    /// </summary>
    [Theory]
    [InlineData(false, EDifficulty.DEBUG)]
    [InlineData(true, EDifficulty.Hard)]
    public void Only_a_scene_opened_directly_overwrites_the_chosen_difficulty_with_the_no_difficulty_value(
        bool underLoadingScreen, EDifficulty expected)
    {
        using var settings = new UserSettingsScope(EGameMode.Normal);
        UserSettings.SetDifficulty(EDifficulty.Hard);
        if (underLoadingScreen) KeepLoadingScreen(GameScene.TOUCH_MENU_SCENE);

        m_World.LoadGameplayScene(root => m_World.Add<StandInInputController>(root.CreateChild("Input")));
        m_World.Step();

        Assert.Equal(expected, UserSettings.GetDifficulty());
    }

    [Fact]
    public void Unloading_the_gameplay_scene_clears_the_bus()
    {
        m_World.LoadGameplayScene(root => m_World.Add<StandInInputController>(root.CreateChild("Input")));
        m_World.Step();
        Assert.True(Messages.IsInitialized);

        // The exit loads the menu in the next step, which unloads the gameplay scene and with it
        // the bus.
        m_World.Root.ExitToMainMenu();
        m_World.Step();

        Assert.False(Messages.IsInitialized);
    }

    [Fact]
    public void Opened_directly_it_keeps_a_language_already_chosen_and_has_texts_to_show()
    {
        // Loaded before the scene, so a start-up that loaded a default language regardless would
        // replace it and fail the test.
        LocalizationManager.Instance.Load(LanguageCodes.GERMAN);

        m_World.LoadGameplayScene(root => m_World.Add<StandInInputController>(root.CreateChild("Input")));
        m_World.Step();

        Assert.Equal(LanguageCodes.GERMAN, LocalizationManager.Instance.CurrentLanguage);
        Assert.NotEqual("", LocalizationManager.Instance.GetText(TextId.GAME_TITLE));
    }
}
