/*
 * Plays gameplay rounds in a scene built from the real frontend, director and result views, and
 * checks what the respawn banner shows at each point. The constructor installs fresh settings and
 * English texts, then loads the scene. Each test steps the world to let time pass, sends the death
 * message to end an attempt and reads the banner. The settings live in a process-wide singleton,
 * so the previous ones are kept in a field and put back in Dispose.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Game.Gameplay;
using Game.GUI;
using Game.Localization;
using Game.Settings;
using Game.Tests.Core;
using Game.Tests.Flow.Support;

namespace Game.Tests.GUI;

/// <summary>The real frontend under the real director: the banner over each round start and the result views.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class RespawnBannerTests : IDisposable
{
    /// <summary>
    /// The banner's m_ToColor, and so the colour expected while it is fully shown. Its alpha is
    /// 0.75, so a leftover fade would show up as a smaller value.
    /// </summary>
    private static readonly Color Shown = new(0.02f, 0f, 0f, 0.75f);

    private readonly SceneRootWorld m_World = new();
    private readonly UserSettingsScope m_UserSettings = new(EGameMode.Normal);
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the settings from
    /// before they are replaced.
    /// </summary>
    private readonly GameSettings m_PreviousSettings = SettingsManager.Instance.GameSettings;
    private Frontend m_Frontend = null!;
    private GameplayDirector m_Director = null!;
    private RespawnView m_Banner = null!;

    public RespawnBannerTests()
    {
        var settings = new GameSettings();
        settings.Texts.RespawnTextID = TextId.RESPAWN_ATTEMPT;
        SettingsManager.Instance.GameSettings = settings;
        LocalizationManager.Instance.Load(LanguageCodes.ENGLISH);

        m_World.LoadGameplayScene(root =>
        {
            m_World.Add<StandInInputController>(root.CreateChild("Input"));
            m_Director = root.CreateChild("Director").AddComponent<GameplayDirector>();
            m_Frontend = root.CreateChild("Frontend").AddComponent<Frontend>();
            var canvas = m_Frontend.SceneObject.CreateChild("Canvas");
            canvas.AddComponent<Canvas>();
            m_Banner = Banner(canvas);
            canvas.CreateChild("Failed").AddComponent<GameFailedView>();
            canvas.CreateChild("Finished").AddComponent<GameFinishedView>();
        });
    }

    public void Dispose()
    {
        m_World.Dispose();
        m_UserSettings.Dispose();
        SettingsManager.Instance.GameSettings = m_PreviousSettings;
    }

    private Image Background => m_Banner.GetComponent<Image>()!;
    private string BannerText => m_Banner.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>
    /// The Image must sit on the view's own object, because Background looks only there, while the
    /// Text may sit on a child, because BannerText searches the children too.
    /// </summary>
    private static RespawnView Banner(SceneObject parent)
    {
        var banner = parent.CreateChild("Respawn").AddComponent<RespawnView>();
        var background = banner.SceneObject.AddComponent<Image>();
        FrontendWorld.Author(banner, "m_Background", background);
        FrontendWorld.Author(banner, "m_FromColor", Color.Clear);
        FrontendWorld.Author(banner, "m_ToColor", Shown);
        banner.SceneObject.CreateChild("Label").AddComponent<Text>();
        return banner;
    }

    /// <summary>
    /// The tests assert right after this call without stepping a frame, so they rely on the
    /// director and the frontend reacting to the message synchronously.
    /// </summary>
    private void Die() => Messages.Send(MessageID.Player.Died, this);

    [Fact]
    public void Each_round_start_shows_the_attempt_and_fades_the_banner_out_as_the_player_gets_control()
    {
        // The scene root starts the director on the first frame on which everything is ready.
        m_World.Step(2);
        Assert.Same(m_Frontend, m_World.Root.Frontend);
        Assert.True(m_Frontend.IsDisplayed<RespawnView>());
        Assert.Same(m_Director, m_Frontend.GameplayDirector);
        Assert.Equal("Attempt 1", BannerText);

        m_World.StepSeconds(1f);
        var firstBrightness = Background.DrawColor(1f);
        Assert.Equal(Shown, firstBrightness);
        // 1 s + 2.2 s puts the banner at 3.2 s, already fading but still open; by 4.2 s it has
        // closed and the game runs.
        m_World.StepSeconds(2.2f);
        Assert.True(m_Banner.IsFadeOutClosing);
        Assert.True(m_Banner.IsOpened);
        m_World.StepSeconds(1f);
        Assert.False(m_Banner.IsOpened);
        Assert.True(m_Director.IsGameRunning);

        Die();
        Assert.True(m_Banner.IsOpened);
        Assert.Equal("Attempt 2", BannerText);
        // 5 s is longer than the 4.2 s after which the first banner was closed, so a complete
        // second fade-out lies behind the next death.
        m_World.StepSeconds(5f);
        Die();
        Assert.Equal("Attempt 3", BannerText);
        m_World.StepSeconds(1f);

        // The fade-out of the earlier rounds must not leave the banner dimmer.
        Assert.Equal(firstBrightness, Background.DrawColor(1f));
    }

    [Fact]
    public void A_death_during_the_round_start_opens_the_banner_again_for_the_next_attempt()
    {
        m_World.Step(2);
        // The same 3.2 s mark as in the test above, inside the fade-out, so the death has to
        // cancel a fade in progress.
        m_World.StepSeconds(3.2f);
        Assert.True(m_Banner.IsFadeOutClosing);

        Die();

        Assert.False(m_Banner.IsFadeOutClosing);
        Assert.Equal("Attempt 2", BannerText);
        m_World.StepSeconds(1f);
        Assert.True(m_Banner.IsOpened);
        Assert.Equal(Shown, Background.DrawColor(1f));
    }

    [Fact]
    public void The_death_on_the_last_attempt_replaces_the_banner_with_the_failure_view()
    {
        m_World.Step(2);
        // Runs Attempts - 1 times, so one attempt is left afterwards: with 3 attempts the deaths
        // here end attempts 1 and 2, and the death below ends the third.
        for (int attempt = 1; attempt < SettingsManager.Instance.GameSettings.Attempts; attempt++)
        {
            m_World.StepSeconds(4f);
            Die();
        }
        m_World.StepSeconds(1f);
        Assert.True(m_Banner.IsOpened);

        Die();

        Assert.True(m_Frontend.IsDisplayed<GameFailedView>());
        Assert.False(m_Frontend.IsDisplayed<RespawnView>());
        Assert.False(m_Banner.SceneObject.ActiveSelf);
    }
}
