using Engine.Scenes;
using Game.GUI;
using Game.Tests.Core;
using Game.Tests.Flow.Support;

namespace Game.Tests.GUI.Loading;

/// <summary>
/// The world's Dispose shuts down the static message bus, so a class running in parallel would lose
/// its subscriptions.
/// </summary>
[Collection(MessageBusCollection.Name)]
public sealed class LoadingScreenTests : IDisposable
{
    private readonly LoadingWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void It_covers_the_menu_before_the_level_comes_in_then_initialises_the_root_once_and_starts_it_only_once_ready_and_faded()
    {
        m_World.StartGame();
        var screen = m_World.Screen!;
        Assert.True(screen.SceneObject.ActiveSelf);
        // In the persistent scene the screen outlives the menu that is unloaded beneath it.
        Assert.Equal(SceneManager.PersistentSceneName, screen.SceneObject.Scene.Name);
        Assert.Equal(LoadingWorld.MENU, screen.StartSceneName);

        // Built at the end of the first frame, the level waits at 90 % until the screen covers everything.
        m_World.Step();
        Assert.Equal("0 %", m_World.ShownStatus);
        m_World.Step();
        Assert.Equal("90 %", m_World.ShownStatus);
        float inAfter = m_World.SecondsUntil(() => m_World.ActiveSceneName == LoadingWorld.LEVEL);
        // Two frames, about 0.03 s, are already gone when counting begins, so the switch falls
        // roughly 0.78 to 0.85 s after the start.
        Assert.InRange(inAfter, 0.75f, 0.82f);
        Assert.True(screen.Alpha >= 1f);

        m_World.StepSeconds(1f);
        var root = m_World.LevelRoot!;
        Assert.Equal(["initialize"], root.Calls);
        // One second is 60 frames. More than 30 reads show that readiness is polled over time and
        // not asked once.
        Assert.True(root.ReadinessReads > 30);
        Assert.Equal("100 %", m_World.ShownStatus);
        Assert.True(screen.Alpha >= 1f, "the screen stays up while the level is not ready");

        root.Ready = true;
        float startedAfter = m_World.SecondsUntil(() => root.Calls.Count == 2);
        // Counted from the moment the root is ready: start waits for the fade, so a call straight
        // after readiness would fail here.
        Assert.InRange(startedAfter, 0.8f, 0.9f);
        Assert.Equal(["initialize", "start"], root.Calls);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.False(screen.IsLoading);

        // Further frames must not start the level a second time.
        m_World.StepSeconds(0.5f);
        Assert.Equal(2, root.Calls.Count);
    }

    [Fact]
    public void A_second_game_started_from_the_menu_reuses_the_screen_and_a_start_while_loading_is_ignored()
    {
        // Ready from the outset, so loading runs to its end without the test stepping in.
        m_World.BuildLevel(root => root.AddComponent<StandInSceneRoot>().Ready = true);
        m_World.StartGame();
        m_World.StartGame();
        var first = m_World.Screen!;
        // SecondsUntil gives -1 when its limit of 10 s passes, so a positive result means that
        // loading really ended.
        Assert.True(m_World.SecondsUntil(() => !first.IsLoading) > 0f);
        Assert.Equal(["initialize", "start"], m_World.LevelRoot!.Calls);

        m_World.Runtime.Scenes.LoadScene(LoadingWorld.MENU);
        m_World.Step(2);
        m_World.StartGame();

        Assert.Same(first, m_World.Screen);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.True(m_World.SecondsUntil(() => !first.IsLoading) > 0f);
        // The level was built anew, so its root has a fresh list. The same two calls show that the
        // reused screen went through the whole sequence again.
        Assert.Equal(["initialize", "start"], m_World.LevelRoot!.Calls);
    }

    [Fact]
    public void A_level_that_fails_to_load_takes_the_screen_away_and_leaves_the_menu_running()
    {
        m_World.Runtime.Scenes.Register("Broken", _ => throw new InvalidOperationException("no floor"));

        m_World.StartGame("Broken");
        m_World.StepSeconds(1f);

        Assert.Equal(LoadingWorld.MENU, m_World.ActiveSceneName);
        Assert.False(m_World.Screen!.IsLoading);
        Assert.False(m_World.Screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_without_a_root_object_named_scene_is_never_started_and_the_screen_stays_up()
    {
        // The root object is called "Level" here, while LoadingWorld names its own "scene". Its
        // component is ready, so only the name keeps it from being found.
        m_World.Runtime.Scenes.Register("Rootless", scene => scene.CreateObject("Level").AddComponent<StandInSceneRoot>().Ready = true);

        m_World.StartGame("Rootless");
        // A normal load with a ready root takes well under 3 s, so a screen still up by then is
        // waiting and not merely slow.
        m_World.StepSeconds(3f);

        Assert.Equal("Rootless", m_World.ActiveSceneName);
        Assert.True(m_World.Screen!.IsLoading);
        Assert.True(m_World.Screen.Alpha >= 1f);
    }

    [Fact]
    public void The_gameplay_root_under_the_screen_keeps_the_chosen_difficulty_and_initialises_its_objects_after_its_bus_exists()
    {
        using var settings = new UserSettingsScope(EGameMode.Dark);
        // Chosen before loading, as a player would in the menu, so the checks below can tell
        // whether the gameplay root overwrites them.
        UserSettings.SetDifficulty(EDifficulty.Hard);
        UserSettings.SetExtraLocks(true);
        // Both variables are filled by the level builder and are usable only after loading has
        // built the level.
        SubscribingSceneObject director = null!;
        GameScene gameScene = null!;
        m_World.BuildLevel(root =>
        {
            gameScene = root.AddComponent<GameScene>();
            root.CreateChild("Input").AddComponent<StandInInputController>();
            director = root.CreateChild("Director").AddComponent<SubscribingSceneObject>();
        });

        m_World.StartGame();
        Assert.True(m_World.SecondsUntil(() => !m_World.Screen!.IsLoading) > 0f);

        Assert.Equal(EDifficulty.Hard, UserSettings.GetDifficulty());
        Assert.True(UserSettings.GetExtraLocks());
        Assert.Equal(["init:Director", "start:Director"], director.Log);
        Messages.Send(MessageID.Player.Died, this);
        // Exactly one message heard: the director's subscription is on the bus now in use, and it
        // was made once.
        Assert.Equal(1, director.Heard);

        // The way back is the menu the game came from.
        gameScene.ExitToMainMenu();
        m_World.Step();
        Assert.Equal(LoadingWorld.MENU, m_World.ActiveSceneName);
    }
}
