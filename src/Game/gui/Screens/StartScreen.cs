using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;
using Game.Settings;

namespace Game.GUI;

/// <summary>
/// Screen controller of the touch menu scene: plays the menu music (faded in, and out when a game starts), walks
/// the player from the main menu through the game options to the game, which it starts through the loading
/// screen under a black overlay, and asks for a store rating once enough rounds were played. The menu's buttons
/// call its public operations.
/// </summary>
public sealed class StartScreen : BaseBehaviour, IScreenController
{
    [Serialized] private SceneObject? m_LoadingPrefab = null;
    [Serialized] private AudioClip? m_ClickSound = null;
    // The publisher's pages are settings of the build; a page with no address opens nothing.
    [Serialized] private string m_MoreGamesLink = "";
    [Serialized] private string m_CommunityLink = "";
    [Serialized] private string m_FacebookLink = "";
    [Serialized] private string m_YouTubeLink = "";

    private bool m_FadeOutMusic;
    private bool m_FadeInMusic;
    private bool m_IsInitialized;
    private AudioClip? m_DefaultClip;
    private AudioSource? m_Audio;
    private Frontend? m_Frontend;
    private Quelt_UIFade? m_BlackGUI;
    private bool m_ListensForLoadFailures;

    /// <summary>The music clip found on the screen's audio source.</summary>
    public AudioClip? DefaultClip => m_DefaultClip;

    public void Initialize(Frontend frontend)
    {
        m_Frontend = frontend;
        m_Audio = GetComponent<AudioSource>();
        m_BlackGUI = GetComponentInChildren<Quelt_UIFade>(includeInactive: true);
        m_DefaultClip = m_Audio?.Clip;
        m_FadeOutMusic = false;
        m_FadeInMusic = true;
        // A difficulty chosen in the menu reaches the game started from it; each visit starts from the defaults.
        UserSettings.ResetDifficulties();
        if (m_Audio?.Clip is not null) m_Audio.Play();
        m_IsInitialized = true;
        // A mouse captured for looking around in the game must point at the menu again.
        Runtime.Services.Get<InputState>()?.UnlockCursor();
        if (!m_ListensForLoadFailures)
        {
            Scenes.LoadFailed += OnLoadFailed;
            m_ListensForLoadFailures = true;
        }
        CheckRateUsDialogStatus();
    }

    public void Deinitialize() { }

    public void PlayClickSound()
    {
        if (m_Audio is not null && m_ClickSound is not null) m_Audio.PlayOneShot(m_ClickSound);
    }

    public void StartNormalMode()
    {
        UserSettings.GameMode = EGameMode.Normal;
        OpenGameOptions();
    }

    public void StartDarkMode()
    {
        UserSettings.GameMode = EGameMode.Dark;
        OpenGameOptions();
    }

    public void OpenGameOptions() => m_Frontend?.Push<GameOptionsView>();

    public void OpenHint() => m_Frontend?.Push<HintsView>();

    public void Back() => m_Frontend?.Pop();

    /// <summary>Fades the music out and the black overlay in while the loading screen brings the level in.</summary>
    public void StartGame(string levelToPlay)
    {
        m_FadeInMusic = false;
        m_BlackGUI?.FadeIn();
        Quelt_LoadingScreen.LoadScene(Runtime, levelToPlay, m_LoadingPrefab, Scenes.ActiveSceneName);
    }

    public void RedirectToMoreGames() => OpenPublisherPage(m_MoreGamesLink, "more games");

    public void RedirectToGooglePlus() => OpenPublisherPage(m_CommunityLink, "community");

    public void RedirectToFacebook() => OpenPublisherPage(m_FacebookLink, "Facebook");

    public void RedirectToYouTube() => OpenPublisherPage(m_YouTubeLink, "YouTube");

    /// <summary>Sets the prompt up on the first visit; shows it once the rounds played reach the stored limit.</summary>
    public void CheckRateUsDialogStatus()
    {
        switch (UserSettings.GetRateUsState())
        {
            case ERateUsState.NotSet:
                UserSettings.SetRateUsAttemptsLimit(SettingsManager.Instance.GameSettings.RateUs.DisplayAfter);
                break;
            case ERateUsState.Set:
            case ERateUsState.Postponed:
                if (UserSettings.GetAttempts() >= UserSettings.GetRateUsAttemptsLimit()) ShowRateUsDialog();
                break;
        }
    }

    public void ShowRateUsDialog() => m_Frontend?.Push<RateUsView>();

    protected override void OnUpdate()
    {
        if (!m_IsInitialized || m_Audio is null) return;
        m_FadeOutMusic = !m_FadeInMusic;
        MenuMusicFade.Step(m_Audio, m_FadeInMusic, Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        if (m_ListensForLoadFailures) Scenes.LoadFailed -= OnLoadFailed;
    }

    // A level that cannot be loaded leaves the player in the menu, which comes back from under the overlay.
    private void OnLoadFailed(string sceneName, string message)
    {
        m_FadeInMusic = true;
        m_BlackGUI?.FadeOut();
    }

    private void OpenPublisherPage(string link, string page)
    {
        if (link.IsNullOrEmpty())
        {
            Log.Warn($"start screen: no address is set for the {page} page");
            return;
        }
        ExternalLinks.Open(Runtime, link);
    }
}
