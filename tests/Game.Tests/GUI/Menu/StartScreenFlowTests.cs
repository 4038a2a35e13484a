using Engine.Audio;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.Menu;

/// <summary>The shipped menu from its first frame to a started game: the real way into the house.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class StartScreenFlowTests : IDisposable
{
    private readonly ShippedMenuWorld m_World = new(() =>
    {
        // A difficulty left from an earlier visit: the menu starts each mode from its default again.
        UserSettings.GameMode = EGameMode.Normal;
        UserSettings.SetDifficulty(EDifficulty.Hard);
        // The difficulty is kept per mode and SetDifficulty writes to the current one, so Hard
        // stays stored under Normal while the menu starts with no mode chosen.
        UserSettings.GameMode = EGameMode.NotSet;
    });

    public void Dispose() => m_World.Dispose();

    private AudioSource Music => m_World.Screen.GetComponent<AudioSource>()!;
    private CanvasGroup Overlay => m_World.Find("scene/Frontend/StartScreen/Overlay/Black").GetComponent<CanvasGroup>()!;

    [Fact]
    public void The_menu_opens_on_its_main_menu_with_the_keys_on_normal_mode_and_the_music_fading_in_over_a_second()
    {
        Assert.True(m_World.Frontend.IsDisplayed<MainMenuView>());
        Assert.Same(m_World.Screen, m_World.Frontend.ScreenController);
        Assert.Equal("Normal mode", m_World.Focused);
        Assert.True(Music.IsPlaying);
        Assert.Same(Music.Clip, m_World.Screen.DefaultClip);
        Assert.Equal(EDifficulty.Easy, ModeDifficulty(EGameMode.Normal));

        // The world's constructor has already run two frames, so an even fade stands near 0.53
        // after this half second. The next 0.6 s go past the full second, where the volume must be
        // exactly 1.
        m_World.StepSeconds(0.5f);
        Assert.InRange(Music.Volume, 0.4f, 0.6f);
        m_World.StepSeconds(0.6f);
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void Hard_with_extra_locks_chosen_in_the_options_reaches_the_game_started_through_the_loading_screen()
    {
        // Lets the opening music fade finish, so the fall in volume checked below starts from
        // full.
        m_World.StepSeconds(1f);
        m_World.Click("MainMenuView/Buttons/Normal mode");
        Assert.Same(m_World.Options, m_World.TopView);
        Assert.Equal(EGameMode.Normal, UserSettings.GameMode);

        m_World.Click("GameOptionsView/DropdownDifficulty");
        // The open list hangs directly under the canvas, not under GameOptionsView, and each entry
        // is an object named after its option's text. Entry 3 is Hard.
        m_World.Click("DropdownDifficulty List/Panel/" + m_World.Options.Dropdown!.Options[3].Text);
        m_World.Click("GameOptionsView/ToggleExtraLocks");
        Assert.Equal(EDifficulty.Hard, UserSettings.GetDifficulty());
        Assert.True(UserSettings.GetExtraLocks());

        m_World.Click("GameOptionsView/ButtonStart");
        var screen = Quelt_LoadingScreen.Instance!;
        Assert.True(screen.IsLoading);
        // Stops partway through the change of scene: the overlay is almost black and the music
        // mostly faded, but the menu is still the active scene.
        m_World.StepSeconds(0.7f);
        Assert.InRange(Overlay.Alpha, 0.95f, 1f);
        Assert.InRange(Music.Volume, 0f, 0.35f);
        Assert.Equal(ShippedMenuWorld.MENU, m_World.ActiveSceneName);
        // The shipped screen, made from the menu's template: fading in over the menu with the level held at 90 %.
        Assert.InRange(screen.Alpha, 0.8f, 0.9f);
        Assert.Equal("90 %", screen.SceneObject.Transform.Find("DownPanel")!.Find("Status")!.SceneObject.GetComponent<Text>()!.Value);

        m_World.StepSeconds(3f);
        Assert.Equal(ShippedMenuWorld.GAME, m_World.ActiveSceneName);
        Assert.False(screen.IsLoading);
        Assert.Equal(ShippedMenuWorld.MENU, screen.StartSceneName);
        // The exact list shows that the director was initialised before it was started, and once
        // each.
        Assert.Equal(["init:Director", "start:Director"], m_World.Director!.Log);
        // What the director reads when the game starts.
        Assert.Equal(EDifficulty.Hard, UserSettings.GetDifficulty());
        Assert.True(UserSettings.GetExtraLocks());
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_brings_the_menu_back_from_under_the_overlay()
    {
        m_World.StepSeconds(1f);
        m_World.Screen.StartGame("Nowhere");
        // Long enough for the overlay to close, the load to fail and both fades to run back, hence
        // the exact 0 and 1 below.
        m_World.StepSeconds(1.5f);

        Assert.Equal(ShippedMenuWorld.MENU, m_World.ActiveSceneName);
        Assert.Equal(0f, Overlay.Alpha);
        Assert.Equal(1f, Music.Volume);
        Assert.True(m_World.Frontend.IsDisplayed<MainMenuView>());
    }

    [Fact]
    public void Exit_asks_the_host_to_quit_and_stays_in_the_menu()
    {
        m_World.Click("MainMenuView/Buttons/Exit");

        Assert.True(QuitRequest.Of(m_World.Runtime).IsRequested);
        Assert.Equal(ShippedMenuWorld.MENU, m_World.ActiveSceneName);
        Assert.Equal(EGameMode.NotSet, UserSettings.GameMode);
    }

    /// <summary>
    /// GetDifficulty answers for the current mode, so the mode is switched for the read and then
    /// put back, leaving later asserts undisturbed.
    /// </summary>
    private static EDifficulty ModeDifficulty(EGameMode mode)
    {
        var previous = UserSettings.GameMode;
        UserSettings.GameMode = mode;
        var difficulty = UserSettings.GetDifficulty();
        UserSettings.GameMode = previous;
        return difficulty;
    }
}
