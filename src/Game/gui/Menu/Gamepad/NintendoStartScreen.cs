using Engine.Audio;
using Engine.Input;
using Engine.Scenes;

namespace Game.GUI;

/// <summary>
/// Screen controller of the gamepad menu scene: plays the menu music (faded in, and out when a game starts) and
/// starts the game chosen on the difficulty view through the gamepad loading screen, under a black overlay. The
/// views walk the player there; the menu's controls call its public operations.
/// </summary>
public sealed class NintendoStartScreen : BaseBehaviour, IScreenController
{
    public const string GAME_SCENE = "House";

    [Serialized] private SceneObject? m_LoadingPrefab = null;
    [Serialized] private AudioClip? m_ClickSound = null;
    [Serialized] private AudioClip? m_SelectSound = null;

    private bool m_FadeOutMusic;
    private bool m_FadeInMusic;
    private bool m_IsInitialized;
    private bool m_IsStarting;
    private AudioSource? m_Audio;
    private Frontend? m_Frontend;
    private Quelt_UIFade? m_BlackGUI;
    private bool m_ListensForLoadFailures;

    /// <summary>A game start is under way: the level is coming in behind the loading screen.</summary>
    public bool IsStarting => m_IsStarting;

    public void Initialize(Frontend frontend)
    {
        m_Frontend = frontend;
        m_Audio = GetComponent<AudioSource>();
        m_BlackGUI = GetComponentInChildren<Quelt_UIFade>(includeInactive: true);
        m_FadeOutMusic = false;
        m_FadeInMusic = true;
        if (m_Audio?.Clip is not null) m_Audio.Play();
        // A difficulty chosen in the menu reaches the game started from it; each visit starts from the defaults.
        UserSettings.ResetDifficulties();
        // A mouse captured for looking around in the game must point at the menu again.
        Runtime.Services.Get<InputState>()?.UnlockCursor();
        if (!m_ListensForLoadFailures)
        {
            Scenes.LoadFailed += OnLoadFailed;
            m_ListensForLoadFailures = true;
        }
        m_IsInitialized = true;
    }

    public void Deinitialize() { }

    /// <summary>Brings the level in through the loading screen; a second start while one is under way does nothing.</summary>
    public void StartGame()
    {
        if (m_IsStarting) return;
        m_IsStarting = true;
        m_FadeInMusic = false;
        if (m_BlackGUI is not null)
        {
            m_BlackGUI.TextOut = false;
            m_BlackGUI.TextIn = true;
        }
        // Off first: a level that fails to load at once brings the screen straight back.
        SetActive(false);
        NintendoLoadingScreen.LoadScene(Runtime, GAME_SCENE, m_LoadingPrefab, Scenes.ActiveSceneName);
    }

    public void ExitGame()
    {
        PlayOnFrontend(m_ClickSound);
        m_Frontend?.ExitGame();
    }

    public void PlaySelectSound() => PlayOnFrontend(m_SelectSound);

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

    private void PlayOnFrontend(AudioClip? clip)
    {
        if (clip is not null) m_Frontend?.AudioSource?.PlayOneShot(clip);
    }

    // A level that cannot be loaded leaves the player in the menu, which comes back from under the overlay and
    // can start a game again.
    private void OnLoadFailed(string sceneName, string message)
    {
        if (!m_IsStarting) return;
        m_IsStarting = false;
        SetActive(true);
        m_FadeInMusic = true;
        if (m_Audio?.Clip is not null && !m_Audio.IsPlaying) m_Audio.Play();
        m_BlackGUI?.FadeOut();
    }
}
