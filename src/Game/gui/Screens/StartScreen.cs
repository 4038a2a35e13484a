using Engine.Audio;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// Screen controller of the touch menu scene: plays the menu music (faded in, and out when a game starts),
/// stores the player's choice of game mode with that mode's difficulty, and loads the level a button names.
/// The menu's buttons call its public operations.
/// </summary>
public sealed class StartScreen : BaseBehaviour, IScreenController
{
    [Serialized] private AudioClip? m_ClickSound = null;

    private bool m_FadeOutMusic;
    private bool m_FadeInMusic;
    private bool m_IsInitialized;
    private AudioSource? m_Audio;

    public void Initialize(Frontend frontend)
    {
        m_Audio = GetComponent<AudioSource>();
        m_FadeOutMusic = false;
        m_FadeInMusic = true;
        // A difficulty chosen in the menu reaches the game started from it; each visit starts from the defaults.
        UserSettings.ResetDifficulties();
        if (m_Audio?.Clip is not null)
        {
            m_Audio.Volume = 0f;
            m_Audio.Play();
        }
        m_IsInitialized = true;
        // A mouse captured for looking around in the game must point at the menu again.
        Runtime.Services.Get<InputState>()?.UnlockCursor();
        SelectFirstControl();
    }

    public void Deinitialize() { }

    public void PlayClickSound()
    {
        if (m_Audio is not null && m_ClickSound is not null) m_Audio.PlayOneShot(m_ClickSound);
    }

    public void StartNormalMode() => SelectMode(EGameMode.Normal);

    public void StartDarkMode() => SelectMode(EGameMode.Dark);

    /// <summary>Fades the menu music out and loads the level.</summary>
    public void StartGame(string levelToPlay)
    {
        m_FadeInMusic = false;
        Scenes.LoadScene(levelToPlay);
    }

    protected override void OnUpdate()
    {
        if (!m_IsInitialized || m_Audio is null) return;
        m_FadeOutMusic = !m_FadeInMusic;
        float step = Time.DeltaTime;
        if (m_FadeOutMusic && m_Audio.Volume > 0f) m_Audio.Volume -= step;
        else if (m_FadeInMusic && m_Audio.Volume < 1f) m_Audio.Volume += step;
    }

    // The game starts on the difficulty stored for the mode (its default after the menu opened), written out so
    // the stored value is there whichever way the game looks it up.
    private static void SelectMode(EGameMode mode)
    {
        UserSettings.GameMode = mode;
        UserSettings.SetDifficulty(UserSettings.GetDifficulty());
    }

    // Keys and a gamepad work on the menu at once, without a first press to bring the focus in.
    private void SelectFirstControl()
    {
        var events = EventSystem.Of(Runtime);
        if (events?.FirstSelected is { } first && events.CurrentSelected is null) events.SetSelected(first);
    }
}
