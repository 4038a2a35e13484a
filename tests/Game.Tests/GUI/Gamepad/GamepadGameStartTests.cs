using Engine.Input;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.Gamepad;

/// <summary>Starting the game from the difficulty view through the gamepad loading screen.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class GamepadGameStartTests : IDisposable
{
    private GamepadMenuWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    private void OpenDifficulty()
    {
        m_World.StepSeconds(0.3f);
        m_World.Press(Key.Enter);
        m_World.StepSeconds(0.3f);
        m_World.Press(GamepadButton.North);
        m_World.StepSeconds(2.1f);
        m_World.Press(Key.Down);
        m_World.StepSeconds(0.3f);
    }

    [Fact]
    public void Submit_loads_the_level_once_behind_the_loading_screen_which_starts_it_on_the_next_submit_once_ready()
    {
        OpenDifficulty();
        m_World.Press(GamepadButton.South);
        // This press comes while the start is already under way and must have no effect.
        m_World.Press(GamepadButton.South);
        var loading = NintendoLoadingScreen.Instance!;
        Assert.True(loading.SceneObject.ActiveSelf);
        Assert.False(m_World.Screen.SceneObject.ActiveSelf);

        m_World.StepSeconds(0.5f);
        Assert.Equal(NintendoStartScreen.GAME_SCENE, m_World.ActiveSceneName);
        var level = m_World.Level!;
        Assert.Equal(["initialize"], level.Calls);
        Assert.Equal(GamepadMenuWorld.MENU, loading.StartSceneName);
        Assert.Equal(EGameMode.Dark, UserSettings.GameMode);
        Assert.Equal(EDifficulty.Hard, UserSettings.GetDifficulty());

        level.Ready = true;
        // One frame with the level ready passes before submit is pressed, and that press then
        // starts the level.
        m_World.Step();
        m_World.Press(GamepadButton.South);
        Assert.Equal(["initialize", "start"], level.Calls);
        Assert.False(loading.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_black_overlay_fades_in_when_the_game_starts()
    {
        OpenDifficulty();
        m_World.Press(Key.Enter);
        Assert.True(m_World.Screen.IsStarting);
        Assert.True(m_World.Overlay.TextIn);
        Assert.False(m_World.Overlay.TextOut);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_leaves_the_menu_usable_for_another_start()
    {
        m_World.Dispose();
        // Without the level, the game scene is never registered, so loading it fails. The old
        // world is disposed first because both use the same static settings.
        m_World = new GamepadMenuWorld(withLevel: false);
        OpenDifficulty();
        m_World.Press(Key.Enter);

        Assert.False(m_World.Screen.IsStarting);
        Assert.True(m_World.Screen.SceneObject.ActiveSelf);
        Assert.True(m_World.Overlay.TextOut);
        Assert.Same(m_World.Difficulty, m_World.TopView);
        Assert.Equal(GamepadMenuWorld.MENU, m_World.ActiveSceneName);
    }
}
