using System.Numerics;
using Engine.Diagnostics;
using Engine.UI;
using Game.Gameplay;
using Game.Settings;

namespace Game.GUI;

/// <summary>
/// What every pause view shares: the game stands still while it is open; the music slider is heard as it moves;
/// the look sliders show the stored sensitivity as a share of the settings' maximum and are stored when the view
/// closes; resume closes the view and the menu button leaves the game. Variants differ in their control names,
/// in how they close and in what else they store.
/// </summary>
public abstract class PauseViewBase : View
{
    /// <summary>A look slider at zero still turns a little: a stored zero would read as "none set".</summary>
    public const float MIN_LOOK_SENSITIVITY_FRACTION = 0.01f;

    private const string MUSIC_VOLUME_SLIDER = "MusicVolumeSlider";
    private const string BUTTON_MAIN_MENU = "ButtonMainMenu";
    private const string BUTTON_RESUME = "ButtonResume";

    private Slider? m_HorizontalLookSensitivity;
    private Slider? m_VerticalLookSensitivity;
    private Slider? m_MusicVolume;
    private Button? m_ButtonExitToMenu;
    private Button? m_ButtonResume;
    private Vector2 m_MaxLookSensitivity;

    private readonly Action<float> m_OnMusicVolumeValueChanged;
    private readonly Action m_OnButtonResumeClicked;
    private readonly Action m_OnButtonMainMenuClicked;

    protected PauseViewBase()
    {
        m_OnMusicVolumeValueChanged = OnMusicVolumeValueChanged;
        m_OnButtonResumeClicked = OnButtonResumeClicked;
        m_OnButtonMainMenuClicked = OnButtonMainMenuClicked;
    }

    public Slider? HorizontalLookSensitivity => m_HorizontalLookSensitivity;
    public Slider? VerticalLookSensitivity => m_VerticalLookSensitivity;
    public Slider? MusicVolume => m_MusicVolume;
    public Button? ButtonExitToMenu => m_ButtonExitToMenu;
    public Button? ButtonResume => m_ButtonResume;

    protected GameplayDirector? Director => Frontend?.GameplayDirector;

    protected bool IsGamepad => Frontend?.ControllerType == EControllerType.Gamepad;

    /// <summary>The names this variant gives its look sliders.</summary>
    protected abstract string HorizontalLookSensitivityName { get; }

    protected abstract string VerticalLookSensitivityName { get; }

    public void OnMusicVolumeValueChanged(float value) => Director?.SetMusicVolume(value);

    public void OnButtonResumeClicked() => Close();

    public void OnButtonMainMenuClicked() => ExitToMainMenu();

    /// <summary>Leaves without closing: the look sliders are not stored, and the game runs again for the menu.</summary>
    public void ExitToMainMenu()
    {
        Time.TimeScale = 1f;
        (Frontend?.Scene as GameScene)?.ExitToMainMenu();
    }

    public void SetSliderMusicVolume() => m_MusicVolume?.SetValueWithoutNotify(Director?.MusicVolume ?? UserSettings.GetMusicVolume());

    public void SetSliderLookSensitivity()
    {
        var stored = UserSettings.GetLookSensitivity();
        m_HorizontalLookSensitivity?.SetValueWithoutNotify(Fraction(stored.X, m_MaxLookSensitivity.X));
        m_VerticalLookSensitivity?.SetValueWithoutNotify(Fraction(stored.Y, m_MaxLookSensitivity.Y));
    }

    protected override void OnInitialize()
    {
        m_HorizontalLookSensitivity = FindControl<Slider>(HorizontalLookSensitivityName);
        m_VerticalLookSensitivity = FindControl<Slider>(VerticalLookSensitivityName);
        m_MusicVolume = FindControl<Slider>(MUSIC_VOLUME_SLIDER);
        m_ButtonExitToMenu = FindControl<Button>(BUTTON_MAIN_MENU);
        m_ButtonResume = FindControl<Button>(BUTTON_RESUME);
        m_MaxLookSensitivity = SettingsManager.Instance.GameSettings.GetSensitivity().Max;

        m_MusicVolume?.OnValueChanged.AddListener(m_OnMusicVolumeValueChanged);
        m_ButtonResume?.OnClick.AddListener(m_OnButtonResumeClicked);
        m_ButtonExitToMenu?.OnClick.AddListener(m_OnButtonMainMenuClicked);
    }

    protected override void OnDeinitialize()
    {
        m_HorizontalLookSensitivity?.OnValueChanged.RemoveAllListeners();
        m_VerticalLookSensitivity?.OnValueChanged.RemoveAllListeners();
        m_MusicVolume?.OnValueChanged.RemoveAllListeners();
        m_ButtonExitToMenu?.OnClick.RemoveAllListeners();
        m_ButtonResume?.OnClick.RemoveAllListeners();
    }

    protected void Pause() => Time.TimeScale = 0f;

    /// <summary>Runs again and stores the sliders; the variant's own extras follow.</summary>
    protected override void OnClose()
    {
        var stored = UserSettings.GetLookSensitivity();
        float horizontal = LookFraction(m_HorizontalLookSensitivity, stored.X, m_MaxLookSensitivity.X);
        float vertical = LookFraction(m_VerticalLookSensitivity, stored.Y, m_MaxLookSensitivity.Y);
        Time.TimeScale = 1f;
        if (Director is not { } director) return;
        director.SetLookSensitivity(new Vector2(horizontal * m_MaxLookSensitivity.X, vertical * m_MaxLookSensitivity.Y));
        if (m_MusicVolume is not null) director.SetMusicVolume(m_MusicVolume.Value);
        OnSettingsStored();
    }

    /// <summary>What the variant stores after the look and music values.</summary>
    protected virtual void OnSettingsStored() { }

    /// <summary>The named control below the view, inactive ones included; a missing one is a content fault, logged.</summary>
    protected T? FindControl<T>(string name) where T : class
    {
        var control = SceneObject.GetChildComponentByName<T>(name);
        if (control is null) Log.Error($"pause view \"{SceneObject.Path}\" has no {typeof(T).Name} \"{name}\" below it; that option stays away");
        return control;
    }

    // A slider the scene lacks keeps the stored value.
    private static float LookFraction(Slider? slider, float stored, float max) =>
        Math.Clamp(slider?.Value ?? Fraction(stored, max), MIN_LOOK_SENSITIVITY_FRACTION, 1f);

    private static float Fraction(float value, float max) => max > 0f ? value / max : 0f;
}
