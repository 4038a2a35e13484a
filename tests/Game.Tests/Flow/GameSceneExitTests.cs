/*
 * Checks how the scene root leaves the gameplay scene, either after a finished game or by a direct
 * exit. LoadStartedScene loads a scene with an input controller, usually a frontend, and any
 * extras, and steps it until it has started. The tests then call FinishGame or ExitToMainMenu and
 * count frames until the active scene changes. The menu loaded depends on the controller type.
 */
using Engine.Scenes;
using Game.Tests.Core;
using Game.Tests.Flow.Support;

namespace Game.Tests.Flow;

[Collection(MessageBusCollection.Name)]
public sealed class GameSceneExitTests : IDisposable
{
    // 6 s of game time at 60 frames a second.
    private const int FRAMES_TO_MENU = 360;

    private readonly SceneRootWorld m_World = new();
    /// <summary>
    /// Stays null when a test loads the scene without a frontend.
    /// </summary>
    private StandInFrontend? m_Frontend;
    private StandInInputController m_Input = null!;

    public void Dispose() => m_World.Dispose();

    private void LoadStartedScene(bool withFrontend = true, Action<SceneObject>? more = null)
    {
        m_World.LoadGameplayScene(root =>
        {
            m_Input = m_World.Add<StandInInputController>(root.CreateChild("Input"));
            if (withFrontend) m_Frontend = m_World.Add<StandInFrontend>(root.CreateChild("Frontend"));
            more?.Invoke(root);
        });
        // The first frame initialises the scene objects and the second starts them, so the tests
        // begin with a running scene.
        m_World.Step(2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_game_shows_its_result_and_loads_the_menu_6_seconds_of_game_time_later(bool isSuccess)
    {
        LoadStartedScene();

        m_World.Root.FinishGame(isSuccess, immediately: false);

        // Checked before any frame is stepped: the result appears within the FinishGame call.
        Assert.Equal([isSuccess], m_Frontend!.ResultsShown);
        Assert.Equal(FRAMES_TO_MENU, m_World.FramesUntilSceneChange(limit: FRAMES_TO_MENU + 5), tolerance: 1);
        Assert.Equal(GameScene.TOUCH_MENU_SCENE, m_World.ActiveSceneName);
    }

    [Fact]
    public void The_exit_waits_stand_still_while_the_game_is_paused()
    {
        LoadStartedScene();
        m_World.Root.FinishGame(true, immediately: false);
        m_World.Step(100);

        // With 100 of 360 frames used, 1000 paused frames would be far more than enough to leave
        // if the wait ran on real time. After resuming, 260 frames remain.
        m_World.Runtime.Clock.TimeScale = 0f;
        m_World.Step(1000);
        Assert.Equal(SceneRootWorld.GAMEPLAY_SCENE, m_World.ActiveSceneName);
        m_World.Runtime.Clock.TimeScale = 1f;

        Assert.Equal(FRAMES_TO_MENU - 100, m_World.FramesUntilSceneChange(limit: FRAMES_TO_MENU), tolerance: 1);
    }

    [Fact]
    public void The_advert_hook_on_the_object_tagged_Reklama_is_told_2_seconds_after_the_finish()
    {
        StandInAdvertHook hook = null!;
        LoadStartedScene(more: root =>
        {
            // The hook is found by its tag, so the object's name can differ from the one used
            // elsewhere.
            var advert = root.CreateChild("Ads");
            advert.Tag = GameScene.ADVERT_TAG;
            hook = advert.AddComponent<StandInAdvertHook>();
        });
        // Read before the finish, as the hook's call time is measured from here.
        float finishedAt = m_World.Runtime.Clock.TimeSinceLevelLoad;

        m_World.Root.FinishGame(false, immediately: false);
        // Stops two frames short of the menu, well past the 2 s mark but with the gameplay scene
        // still loaded.
        m_World.Step(FRAMES_TO_MENU - 2);

        var calledAt = Assert.Single(hook.CalledAt);
        Assert.Equal(2f, calledAt - finishedAt, tolerance: 1.5f * SceneRootWorld.FRAME);
    }

    [Fact]
    public void An_immediate_finish_loads_the_menu_at_the_end_of_the_frame_without_a_result_view()
    {
        LoadStartedScene();

        m_World.Root.FinishGame(true, immediately: true);
        m_World.Step();

        Assert.Empty(m_Frontend!.ResultsShown);
        Assert.Equal(GameScene.TOUCH_MENU_SCENE, m_World.ActiveSceneName);
    }

    [Theory]
    [InlineData(EControllerType.Gamepad, GameScene.GAMEPAD_MENU_SCENE)]
    [InlineData(EControllerType.Touchpad, GameScene.TOUCH_MENU_SCENE)]
    [InlineData(EControllerType.Unknown, GameScene.TOUCH_MENU_SCENE)]
    public void Without_a_known_menu_the_exit_picks_the_one_for_the_frontend_s_controller_type(EControllerType type, string menu)
    {
        LoadStartedScene();
        m_Frontend!.ControllerType = type;
        // The input controller gets a type that would pick the other menu, so the test fails if it
        // is consulted while a frontend exists. An Unknown frontend still leads to the touch menu,
        // although the input says Gamepad.
        m_Input.Type = type == EControllerType.Gamepad ? EControllerType.Touchpad : EControllerType.Gamepad;

        m_World.Root.ExitToMainMenu();
        m_World.Step();

        Assert.Equal(menu, m_World.ActiveSceneName);
    }

    [Fact]
    public void The_chosen_menu_is_kept_for_later_exits()
    {
        LoadStartedScene();
        m_Frontend!.ControllerType = EControllerType.Gamepad;

        // The first exit fixes the menu. The type changes before the frame ends, yet the second
        // exit must reuse the first choice.
        m_World.Root.ExitToMainMenu();
        m_Frontend.ControllerType = EControllerType.Touchpad;
        m_World.Root.ExitToMainMenu();
        m_World.Step();

        Assert.Equal(GameScene.GAMEPAD_MENU_SCENE, m_World.ActiveSceneName);
    }

    [Fact]
    public void Without_a_frontend_the_input_controller_s_type_picks_the_menu()
    {
        LoadStartedScene(withFrontend: false);
        m_Input.Type = EControllerType.Gamepad;

        // The finish has to work without a result view as well, so a missing frontend must not
        // stop the exit.
        m_World.Root.FinishGame(true, immediately: false);
        m_World.Step(FRAMES_TO_MENU + 1);

        Assert.Equal(GameScene.GAMEPAD_MENU_SCENE, m_World.ActiveSceneName);
    }
}
