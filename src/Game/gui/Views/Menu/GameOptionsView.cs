/*
 * Links a drop-down and a toggle to the player's stored settings, with the configured difficulty
 * list as the shared state. Initialisation finds the controls, loads that list and fills the
 * drop-down from it, so an option's index is also its index in the list. Opening the view then
 * applies the mode's default entry, and later changes arrive through the listeners. The game mode
 * has to be stored before the view opens, as the start screen does before pushing it.
 */
using Engine.Diagnostics;
using Engine.UI;
using Game.Localization;
using Game.Settings;

namespace Game.GUI;

/// <summary>
/// The game options of the touch menu: the difficulty (stored for the chosen game mode, with its description
/// below the list) and the extra-locks option. Each game mode starts from its own default difficulty; reopening
/// the options for the same mode keeps the player's last choice.
/// </summary>
public sealed class GameOptionsView : View
{
    private const string DESCRIPTION = "TextDescription";
    private const string TOGGLE_EXTRA_LOCKS = "ToggleExtraLocks";
    /// <summary>
    /// Zero-based positions in the difficulty list: normal mode starts on the second entry, dark
    /// mode on the third, so dark needs at least three difficulties.
    /// </summary>
    private const int NORMAL_MODE_ENTRY = 1;
    private const int DARK_MODE_ENTRY = 2;

    private Dropdown? m_Dropdown;
    private Text? m_Description;
    private Toggle? m_ToggleExtraLocks;
    private DificultySettings[] m_Difficulties = [];
    private bool m_IsInitialized;
    /// <summary>
    /// Means something only once m_IsInitialized is true; until then it just holds the enum's
    /// default.
    /// </summary>
    private EGameMode m_LastGameMode;

    private readonly Action<bool> m_OnToggleExtraLocksValueChanged;
    private readonly Action<int> m_OnDropdownValueChanged;

    public GameOptionsView()
    {
        m_OnToggleExtraLocksValueChanged = OnToggleExtraLocksValueChanged;
        m_OnDropdownValueChanged = OnDropdownValueChanged;
    }

    public Dropdown? Dropdown => m_Dropdown;
    public Text? Description => m_Description;
    public Toggle? ToggleExtraLocks => m_ToggleExtraLocks;

    /// <summary>Each sentence in a paragraph of its own: every full stop becomes three line breaks.</summary>
    public static string GetFormatedText(string text) => text.Replace(".", "\n\n\n", StringComparison.Ordinal);

    public void OnDropdownValueChanged(int index)
    {
        // An index outside the list is ignored, leaving the stored difficulty and the description
        // as they were.
        if (index >= 0 && index < m_Difficulties.Length) SelectDifficulty(m_Difficulties[index]);
    }

    public void SelectDifficulty(DificultySettings settings)
    {
        UserSettings.SetDifficulty(settings.Type);
        if (m_Description is not null)
            m_Description.Value = GetFormatedText(LocalizedText.ShowLineBreaks(LocalizationManager.Instance.GetText(settings.DescriptionID)));
    }

    public void OnToggleExtraLocksValueChanged(bool value) => UserSettings.SetExtraLocks(value);

    protected override void OnInitialize()
    {
        m_Dropdown = GetComponentInChildren<Dropdown>(includeInactive: true);
        m_Description = this.GetComponentInChildren<Text>(DESCRIPTION, includeInactive: true);
        m_ToggleExtraLocks = this.GetComponentInChildren<Toggle>(TOGGLE_EXTRA_LOCKS, includeInactive: true);
        if (m_Dropdown is null || m_Description is null || m_ToggleExtraLocks is null)
            Log.Warn($"game options \"{SceneObject.Path}\" lacks a drop-down, a \"{DESCRIPTION}\" text or a \"{TOGGLE_EXTRA_LOCKS}\" toggle below it");
        // A missing list becomes an empty one, so the length checks and the label loop below need
        // no null test. It must be loaded before the options are generated.
        m_Difficulties = SettingsManager.Instance.GameSettings.Dificulties ?? [];
        m_ToggleExtraLocks?.OnValueChanged.AddListener(m_OnToggleExtraLocksValueChanged);
        m_Dropdown?.OnValueChanged.AddListener(m_OnDropdownValueChanged);
        GenerateDropdownOptions();
    }

    protected override void OnOpen() => SetInitialValues();

    protected override void OnDeinitialize()
    {
        m_ToggleExtraLocks?.OnValueChanged.RemoveAllListeners();
        m_Dropdown?.OnValueChanged.RemoveAllListeners();
    }

    private void GenerateDropdownOptions()
    {
        if (m_Dropdown is null) return;
        m_Dropdown.ClearOptions();
        var labels = new List<string>(m_Difficulties.Length);
        foreach (var difficulty in m_Difficulties) labels.Add(LocalizationManager.Instance.GetText(difficulty.LabelID));
        m_Dropdown.AddOptions(labels);
    }

    private void SetInitialValues()
    {
        var mode = UserSettings.GameMode;
        // Only the last mode is remembered: normal, dark, then normal again applies the normal
        // default afresh, while normal twice in a row returns here.
        if (m_IsInitialized && mode == m_LastGameMode) return;
        m_IsInitialized = true;
        int entry = mode == EGameMode.Normal ? NORMAL_MODE_ENTRY : DARK_MODE_ENTRY;
        if (entry < m_Difficulties.Length)
        {
            // Setting the value silently keeps the listener from running, so SelectDifficulty is
            // called directly to store the choice and write the description.
            m_Dropdown?.SetValueWithoutNotify(entry);
            SelectDifficulty(m_Difficulties[entry]);
        }
        else Log.Error($"game options: the settings list {m_Difficulties.Length} difficulties, too few for the default entry {entry}; the stored difficulty stays");
        m_ToggleExtraLocks?.SetIsOnWithoutNotify(UserSettings.GetExtraLocks());
        m_LastGameMode = mode;
    }
}
