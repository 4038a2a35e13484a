using System.Numerics;
using Engine.UI;
using Game.Settings;

namespace Game.GUI;

/// <summary>
/// A pause view that also edits the gamepad look assistant (how fast turning speeds up while a stick is held
/// over, and after how long) and can put every option back to its default. The boost sliders edit the
/// horizontal axis; the stored vertical values are kept.
/// </summary>
public abstract class BoostOptionsPauseView : PauseViewBase
{
    private const string HORIZONTAL_LOOK_SENSITIVITY = "HorizontalLookSensitivity";
    private const string VERTICAL_LOOK_SENSITIVITY = "VerticalLookSensitivity";
    private const string SENSITIVITY_BOOST = "SensitivityBoost";
    private const string SENSITIVITY_BOOST_AFTER = "SensitivityBoostAfter";
    private const string BUTTON_RESET_TO_DEFAULT = "ButtonResetToDefault";

    private Slider? m_SensitivityBoost;
    private Slider? m_SensitivityBoostAfter;
    private Button? m_ButtonResetToDefault;
    private PlayerSettings m_PlayerSettings = new();
    private readonly Action m_OnButtonResetToDefaultClicked;

    protected BoostOptionsPauseView() => m_OnButtonResetToDefaultClicked = OnButtonResetToDefaultClicked;

    public Slider? SensitivityBoost => m_SensitivityBoost;
    public Slider? SensitivityBoostAfter => m_SensitivityBoostAfter;
    public Button? ButtonResetToDefault => m_ButtonResetToDefault;

    protected override string HorizontalLookSensitivityName => HORIZONTAL_LOOK_SENSITIVITY;

    protected override string VerticalLookSensitivityName => VERTICAL_LOOK_SENSITIVITY;

    /// <summary>Whether this view shows and stores the boost sliders.</summary>
    protected virtual bool HasBoostSliders => m_SensitivityBoost is not null && m_SensitivityBoostAfter is not null;

    public void OnButtonResetToDefaultClicked()
    {
        Director?.ResetOptionsToDefault();
        ShowControlsInInitialState();
    }

    /// <summary>Every slider shows what is stored now.</summary>
    public virtual void ShowControlsInInitialState()
    {
        SetSliderMusicVolume();
        SetSliderLookSensitivity();
        if (!HasBoostSliders) return;
        SetSliderSensitivityBoost();
        SetSliderSensitivityBoostAfter();
    }

    public void SetSliderSensitivityBoost() =>
        ShowStored(m_SensitivityBoost, HorizontalAssistant.SpeedBoostRange, UserSettings.GetSensitivityBoost().X);

    public void SetSliderSensitivityBoostAfter() =>
        ShowStored(m_SensitivityBoostAfter, HorizontalAssistant.SpeedBoostAfterRange, UserSettings.GetSensitivityBoostAfter().X);

    /// <summary>Stores the horizontal boosts, under gamepad control only: the assistant exists only then.</summary>
    public void SaveGamepadSpecificChanges()
    {
        if (Director is not { ControllerType: EControllerType.Gamepad } director) return;
        if (m_SensitivityBoost is { } boost)
            director.SetSensitivityBoost(new Vector2(boost.Value, UserSettings.GetSensitivityBoost().Y));
        if (m_SensitivityBoostAfter is { } boostAfter)
            director.SetSensitivityBoostAfter(new Vector2(boostAfter.Value, UserSettings.GetSensitivityBoostAfter().Y));
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        m_SensitivityBoost = FindControl<Slider>(SENSITIVITY_BOOST);
        m_SensitivityBoostAfter = FindControl<Slider>(SENSITIVITY_BOOST_AFTER);
        m_ButtonResetToDefault = FindControl<Button>(BUTTON_RESET_TO_DEFAULT);
        m_ButtonResetToDefault?.OnClick.AddListener(m_OnButtonResetToDefaultClicked);
    }

    protected override void OnDeinitialize()
    {
        base.OnDeinitialize();
        m_SensitivityBoost?.OnValueChanged.RemoveAllListeners();
        m_SensitivityBoostAfter?.OnValueChanged.RemoveAllListeners();
        m_ButtonResetToDefault?.OnClick.RemoveAllListeners();
    }

    /// <summary>Takes the settings the sliders' ranges come from, stops the game and shows the stored options.</summary>
    protected override void OnOpen()
    {
        m_PlayerSettings = (Director?.GameSettings ?? SettingsManager.Instance.GameSettings).Player;
        Pause();
        ShowControlsInInitialState();
    }

    protected override void OnSettingsStored()
    {
        if (HasBoostSliders) SaveGamepadSpecificChanges();
    }

    private SensitivityAssistantSettings HorizontalAssistant => m_PlayerSettings.GamepadSettings.HorizontalLookAssistant;

    // A value never stored (negative) shows as the slider's lowest.
    private static void ShowStored(Slider? slider, FloatRange range, float stored)
    {
        if (slider is null) return;
        slider.MinValue = range.Min;
        slider.MaxValue = range.Max;
        slider.SetValueWithoutNotify(stored);
    }
}
