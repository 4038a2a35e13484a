/*
 * Lets a gamepad player pick the difficulty by moving the focus, with the toggles' change events
 * as the link between focus and stored setting. OnInitialize finds the toggles by name and
 * attaches the listeners, and OnOpen switches on the toggle of the stored difficulty. Each frame
 * OnUpdate lets the base class handle Cancel and the focus, reads "Hide" and Submit, then has
 * ChooseFocusedToggle switch on the focused toggle. That change reaches OnToggleDifficulty, and
 * SelectDifficulty stores the choice and shows its description.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.Localization;
using Game.Settings;

namespace Game.GUI;

/// <summary>
/// The gamepad menu's difficulty choice for the chosen game mode. Moving the focus onto a difficulty chooses it
/// (stored for the mode, its description shown); "Hide" flips the extra-locks option; Submit starts the game.
/// </summary>
public sealed class NintendoDifficultyView : NintendoBaseView
{
    /// <summary>
    /// These names are looked up below the view in OnInitialize, so they must match the names of
    /// the objects there.
    /// </summary>
    public const string DESCRIPTION = "TextDescription";
    public const string TOGGLE_PRACTICE = "TogglePractice";
    public const string TOGGLE_EASY = "ToggleEasy";
    public const string TOGGLE_NORMAL = "ToggleNormal";
    public const string TOGGLE_HARD = "ToggleHard";
    public const string TOGGLE_EXTRA_LOCKS = "ToggleExtraLocks";

    [Serialized] private AudioClip? m_ToggleSound = null;

    private Text? m_Description;
    private DificultySettings[] m_Difficulties = [];
    private GameSettings? m_GameSettings;
    private Toggle? m_TogglePractice;
    private Toggle? m_ToggleEasy;
    private Toggle? m_ToggleNormal;
    private Toggle? m_ToggleHard;
    private Toggle? m_ToggleExtraLocks;
    // Walked in this order when the focus moves: Easy, Normal, Hard, Practice.
    private Toggle?[] m_Toggles = [];

    /// <summary>
    /// The delegates are assigned in the constructor because a field initializer cannot refer to
    /// instance methods.
    /// </summary>
    private readonly Action<bool> m_OnPractice;
    private readonly Action<bool> m_OnEasy;
    private readonly Action<bool> m_OnNormal;
    private readonly Action<bool> m_OnHard;
    private readonly Action<bool> m_OnExtraLocks;

    public NintendoDifficultyView()
    {
        m_OnPractice = OnToggleDifficultyPractice;
        m_OnEasy = OnToggleDifficultyEasy;
        m_OnNormal = OnToggleDifficultyNormal;
        m_OnHard = OnToggleDifficultyHard;
        m_OnExtraLocks = OnToggleExtraLocksValueChanged;
    }

    public Text? Description => m_Description;
    public IReadOnlyList<DificultySettings> Difficulties => m_Difficulties;

    public void OnToggleDifficultyPractice(bool isOn) => OnToggleDifficulty(isOn, EDifficulty.Practice);

    public void OnToggleDifficultyEasy(bool isOn) => OnToggleDifficulty(isOn, EDifficulty.Easy);

    public void OnToggleDifficultyNormal(bool isOn) => OnToggleDifficulty(isOn, EDifficulty.Normal);

    public void OnToggleDifficultyHard(bool isOn) => OnToggleDifficulty(isOn, EDifficulty.Hard);

    /// <summary>
    /// The choice is stored even when there is no description text to update.
    /// </summary>
    public void SelectDifficulty(DificultySettings settings)
    {
        UserSettings.SetDifficulty(settings.Type);
        if (m_Description is not null)
            m_Description.Value = GameOptionsView.GetFormatedText(LocalizedText.ShowLineBreaks(LocalizationManager.Instance.GetText(settings.DescriptionID)));
    }

    public void OnToggleExtraLocksValueChanged(bool value)
    {
        AudioPlayOneShot(m_ToggleSound);
        UserSettings.SetExtraLocks(value);
    }

    protected override void OnInitialize()
    {
        m_Description = this.GetComponentInChildren<Text>(DESCRIPTION, includeInactive: true);
        m_TogglePractice = FindToggle(TOGGLE_PRACTICE);
        m_ToggleEasy = FindToggle(TOGGLE_EASY);
        m_ToggleNormal = FindToggle(TOGGLE_NORMAL);
        m_ToggleHard = FindToggle(TOGGLE_HARD);
        m_ToggleExtraLocks = FindToggle(TOGGLE_EXTRA_LOCKS);
        m_Toggles = [m_ToggleEasy, m_ToggleNormal, m_ToggleHard, m_TogglePractice];
        m_GameSettings = SettingsManager.Instance.GameSettings;
        m_Difficulties = m_GameSettings.Dificulties ?? [];
        // Set silently and before its listener is attached, so initialising neither plays the
        // toggle sound nor writes the option back.
        m_ToggleExtraLocks?.SetIsOnWithoutNotify(UserSettings.GetExtraLocks());
        m_ToggleExtraLocks?.OnValueChanged.AddListener(m_OnExtraLocks);
        m_TogglePractice?.OnValueChanged.AddListener(m_OnPractice);
        m_ToggleEasy?.OnValueChanged.AddListener(m_OnEasy);
        m_ToggleNormal?.OnValueChanged.AddListener(m_OnNormal);
        m_ToggleHard?.OnValueChanged.AddListener(m_OnHard);
    }

    protected override void OnDeinitialize()
    {
        // Clears the toggles' whole listener lists, including listeners added by other code.
        foreach (var toggle in (Toggle?[])[m_TogglePractice, m_ToggleEasy, m_ToggleNormal, m_ToggleHard, m_ToggleExtraLocks])
            toggle?.OnValueChanged.RemoveAllListeners();
    }

    /// <summary>Opens on the stored difficulty of the current mode, switched on and focused.</summary>
    protected override void OnOpen()
    {
        // The base OnOpen is not called, as it would focus LastSelected or DefaultControl instead
        // of the stored difficulty; the input delay is therefore started here.
        SetEnableControlTimer();
        var stored = ToggleFor(UserSettings.GetDifficulty());
        ResetToggles();
        if (stored is null)
        {
            // Reached when the stored value has no toggle here. The next MaintainFocus may still
            // focus a remembered or default control, and if that is a difficulty toggle, it gets
            // chosen.
            ClearFocus();
            return;
        }
        // ResetToggles has just put this toggle off, so switching it on is a real change and its
        // listener fills in the description. Being on already, it makes no sound when
        // ChooseFocusedToggle next sees it focused.
        stored.IsOn = true;
        Focus(stored);
    }

    protected override void OnUpdate()
    {
        // Must come first: it reads this frame's MenuInput, counts the input delay down and
        // settles the focus, all of which the code below uses.
        base.OnUpdate();
        if (IsControlEnabled)
        {
            var map = Runtime.Services.Get<InputMap>();
            // Assigning IsOn runs OnToggleExtraLocksValueChanged, which plays the sound and stores
            // the option.
            if (m_ToggleExtraLocks is not null && map?.GetButtonDown(InputNames.Hide) == true) m_ToggleExtraLocks.IsOn = !m_ToggleExtraLocks.IsOn;
            if (MenuInput.SubmitPressed)
            {
                PlayClickSound();
                OnNext();
                // Leaves before ChooseFocusedToggle, so the stored difficulty does not change
                // after the start was requested.
                return;
            }
        }
        // Runs during the input delay too: the delay holds back buttons, not the choice that
        // follows the focus.
        ChooseFocusedToggle();
    }

    /// <summary>
    /// Does nothing unless the screen controller is a NintendoStartScreen.
    /// </summary>
    protected override void OnNext() => (Frontend?.ScreenController as NintendoStartScreen)?.StartGame();

    protected override void OnBack()
    {
        PlayClickSound();
        Frontend?.Show<NintendoModeSelectionView>();
    }

    /// <summary>
    /// When the focus moves from Easy to Hard, Hard is found off, switched on (which stores it) and
    /// the sound plays once; on the next frame it is already on and the method returns. The
    /// extra-locks toggle is not in m_Toggles, so focusing it changes nothing.
    /// </summary>
    private void ChooseFocusedToggle()
    {
        var selected = Events?.CurrentSelected;
        foreach (var toggle in m_Toggles)
        {
            if (toggle is null || !ReferenceEquals(toggle.SceneObject, selected)) continue;
            if (toggle.IsOn) return;
            toggle.IsOn = true;
            AudioPlayOneShot(m_ToggleSound);
            return;
        }
    }

    private void OnToggleDifficulty(bool isOn, EDifficulty difficulty)
    {
        // Toggles report going off as well; only the one switched on may store a difficulty.
        if (!isOn || m_GameSettings is null) return;
        if (m_GameSettings.GetDificultySettings(difficulty) is { } settings) SelectDifficulty(settings);
        else Log.Once($"gamepad-difficulty:{difficulty}", LogLevel.Error, $"difficulty view: the settings hold no record for {difficulty}; the stored difficulty stays");
    }

    private Toggle? ToggleFor(EDifficulty difficulty) => difficulty switch
    {
        EDifficulty.Practice => m_TogglePractice,
        EDifficulty.Easy => m_ToggleEasy,
        EDifficulty.Normal => m_ToggleNormal,
        EDifficulty.Hard => m_ToggleHard,
        _ => null,
    };

    // A group keeps its last toggle on; it lets go of them all here, the group's rule aside.
    private void ResetToggles()
    {
        foreach (var toggle in m_Toggles)
        {
            if (toggle is null) continue;
            toggle.Group?.SetAllTogglesOff();
            // Also covers a toggle that has no group, and raises no change event.
            toggle.SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>
    /// A missing toggle is only warned about and stays null; the code that uses the fields skips
    /// nulls, so the other difficulties remain usable.
    /// </summary>
    private Toggle? FindToggle(string name)
    {
        var toggle = this.GetComponentInChildren<Toggle>(name, includeInactive: true);
        if (toggle is null) Log.Warn($"difficulty view \"{SceneObject.Path}\" has no \"{name}\" toggle below it");
        return toggle;
    }
}
