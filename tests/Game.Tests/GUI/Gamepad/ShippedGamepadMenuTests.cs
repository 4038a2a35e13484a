/*
 * Loads the gamepad menu scene from the content folder and checks that its parts are wired. The
 * constructor registers the layers, sounds, sprites, rendering assets and animations, then loads
 * the scene and steps the runtime so that the menu can open. Only then do the tests look up views
 * by type and compare names, references and animator parameters. Dispose shuts down the message
 * bus and ends the user settings scope, because both outlive a single test.
 */
using Engine.Animation;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.GUI;
using Game.Tests.Core;
using Game.Tests.Flow.Support;

namespace Game.Tests.GUI.Gamepad;

/// <summary>The generated gamepad menu scene wires what the views look up and what the mode choice animates.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class ShippedGamepadMenuTests : IDisposable
{
    private readonly UserSettingsScope m_UserSettings = new(EGameMode.NotSet);
    private readonly Runtime m_Runtime = new() { RethrowHookErrors = true };

    public ShippedGamepadMenuTests()
    {
        // Content is needed before anything else here, so a root that cannot be located stops the
        // test with the locator's own error text.
        Assert.True(ContentRoot.TryLocate(null, out var root, out var error), error);
        var resources = new Resources(root);
        // The registrations come before LoadScene, so the scene's objects find layers and assets
        // in place while they are built.
        GameLayers.Define();
        SoundLibrary.Register();
        SpriteAssets.Register();
        RenderingAssets.Register();
        AnimationAssets.Use(new AnimationLibrary(resources));
        m_Runtime.Scenes.AddSource(new ContentSceneSource(resources));
        m_Runtime.Scenes.LoadScene(GameScene.GAMEPAD_MENU_SCENE);
        // Two frames at 1/60 s let the load finish and the menu open, and the assert below proves
        // that the requested scene became active.
        for (int i = 0; i < 2; i++) m_Runtime.Step(1f / 60f);
        Assert.Equal(GameScene.GAMEPAD_MENU_SCENE, m_Runtime.Scenes.ActiveSceneName);
    }

    public void Dispose()
    {
        Messages.Deinitialize();
        m_UserSettings.Dispose();
    }

    /// <summary>
    /// Searches inactive objects too, since views that are not open must be found as well. It
    /// returns the first match among the root objects and throws when there is none, but it does
    /// not check that the match is the only one.
    /// </summary>
    private T Only<T>() where T : Component =>
        m_Runtime.Scenes.ActiveScene.RootObjects.Select(root => root.GetComponentInChildren<T>(includeInactive: true)).First(found => found is not null)!;

    [Fact]
    public void The_menu_opens_on_its_main_view_with_every_control_and_character_in_place()
    {
        var frontend = Only<Frontend>();
        Assert.IsType<NintendoMainMenuView>(frontend.OpenedViews.Single());
        Assert.IsType<NintendoStartScreen>(frontend.ScreenController);
        Assert.Equal("ButtonPlay", EventSystem.Of(m_Runtime)!.CurrentSelected?.Name);

        var mode = Only<NintendoModeSelectionView>();
        Assert.NotNull(mode.ButtonNormal);
        Assert.NotNull(mode.ButtonDark);
        // The character fields are read by name through reflection, so renaming either field in
        // the view breaks this test at run time and not at compile time.
        foreach (var (field, character) in new[] { ("m_CharacterNormal", "Zombie"), ("m_CharacterDark", "Butcher") })
        {
            var data = (NintendoModeSelectionView.CharacterData)SerializedFields.Find(mode.GetType(), field)!.GetValue(mode)!;
            Assert.Equal(character, data.Animator?.SceneObject.Name);
            Assert.True(data.Animator!.HasParameter("Attack", AnimatorParameterType.Int));
            Assert.NotNull(data.Sound);
        }

        var difficulty = Only<NintendoDifficultyView>();
        Assert.NotNull(difficulty.Description);
        foreach (var name in (string[])[NintendoDifficultyView.TOGGLE_EASY, NintendoDifficultyView.TOGGLE_NORMAL, NintendoDifficultyView.TOGGLE_HARD, NintendoDifficultyView.TOGGLE_PRACTICE])
            Assert.NotNull(difficulty.GetComponentInChildren<Toggle>(name, includeInactive: true)?.Group);
        foreach (var view in (NintendoBaseView[])[Only<NintendoMainMenuView>(), mode, difficulty])
            Assert.NotNull(view.DefaultControl);
    }
}
