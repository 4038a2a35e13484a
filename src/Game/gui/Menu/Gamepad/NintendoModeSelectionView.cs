using Engine.Animation;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;
using Engine.Sequences;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// The gamepad menu's game-mode choice: normal or dark, each stood for by a character. Choosing a mode (its
/// button, or the pad's mode buttons straight away) stores it, lets that character attack for a moment and then
/// opens the difficulty view; meanwhile the choice cannot be changed or backed out of.
/// </summary>
public sealed class NintendoModeSelectionView : NintendoBaseView
{
    /// <summary>The character that stands for a game mode, and how it shows the choice.</summary>
    [Serializable]
    public sealed class CharacterData
    {
        /// <summary>Its controller has an integer parameter "Attack": 0 idles, other values play an attack.</summary>
        public Animator? Animator;
        /// <summary>The "Attack" value that plays the attack shown when the mode is chosen.</summary>
        public int AttackAnim = 1;
        public AudioClip? Sound;
    }

    public const string BUTTON_NORMAL = "ButtonNormalMode";
    public const string BUTTON_DARK = "ButtonDarkMode";

    private const string ATTACK_PARAMETER = "Attack";
    private const float DPAD_THRESHOLD = 0.1f;

    [Serialized] private float m_WaitForAnimation = 2f;
    [Serialized] private CharacterData m_CharacterDark = new();
    [Serialized] private CharacterData m_CharacterNormal = new();

    private Button? m_ButtonNormal;
    private Button? m_ButtonDark;
    private SequenceHandle? m_GoNext;
    private bool m_IsWaitingForNextView;

    private readonly Action m_OnNormalClick;
    private readonly Action m_OnDarkClick;

    public NintendoModeSelectionView()
    {
        m_OnNormalClick = SelectNormalMode;
        m_OnDarkClick = SelectDarkMode;
    }

    /// <summary>A mode was chosen and its character is showing it.</summary>
    public bool IsWaitingForNextView => m_IsWaitingForNextView;

    public Button? ButtonNormal => m_ButtonNormal;
    public Button? ButtonDark => m_ButtonDark;

    public void SelectControl(Selectable? control)
    {
        Focus(control);
        LastSelected = control;
    }

    public void SelectNormalMode() => TrySelect(m_ButtonNormal, EGameMode.Normal);

    public void SelectDarkMode() => TrySelect(m_ButtonDark, EGameMode.Dark);

    public void SelectMode(EGameMode mode)
    {
        PlayClickSound();
        UserSettings.GameMode = mode;
        StopSequence(m_GoNext);
        m_GoNext = StartSequence(GoNext(mode == EGameMode.Normal ? m_CharacterNormal : m_CharacterDark));
        m_IsWaitingForNextView = true;
        SetButtonsEnabled(false);
    }

    protected override void OnInitialize()
    {
        m_ButtonNormal = this.GetComponentInChildren<Button>(BUTTON_NORMAL, includeInactive: true);
        m_ButtonDark = this.GetComponentInChildren<Button>(BUTTON_DARK, includeInactive: true);
        if (m_ButtonNormal is null || m_ButtonDark is null)
            Log.Warn($"mode selection \"{SceneObject.Path}\" lacks a \"{BUTTON_NORMAL}\" or \"{BUTTON_DARK}\" button below it");
        m_ButtonNormal?.OnClick.AddListener(m_OnNormalClick);
        m_ButtonDark?.OnClick.AddListener(m_OnDarkClick);
    }

    protected override void OnDeinitialize()
    {
        m_ButtonNormal?.OnClick.RemoveListener(m_OnNormalClick);
        m_ButtonDark?.OnClick.RemoveListener(m_OnDarkClick);
    }

    protected override void OnOpened()
    {
        m_IsWaitingForNextView = false;
        SetButtonsEnabled(true);
    }

    protected override void OnClose() => m_IsWaitingForNextView = false;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsControlEnabled || m_IsWaitingForNextView) return;
        var map = Runtime.Services.Get<InputMap>();
        if (map is null) return;
        // Read every frame: holding the pad to one side keeps the focus on that side.
        float dpad = map.GetAxis(InputNames.DpadX);
        if (dpad > DPAD_THRESHOLD) SelectControl(m_ButtonDark);
        else if (dpad < -DPAD_THRESHOLD) SelectControl(m_ButtonNormal);

        if (map.GetButtonDown(InputNames.NormalMode)) ChooseDirectly(m_ButtonNormal, EGameMode.Normal);
        else if (map.GetButtonDown(InputNames.DarkMode)) ChooseDirectly(m_ButtonDark, EGameMode.Dark);
    }

    protected override void OnNext() => Frontend?.Show<NintendoDifficultyView>();

    protected override void OnBack()
    {
        if (m_IsWaitingForNextView) return;
        PlayClickSound();
        Frontend?.Show<NintendoMainMenuView>();
    }

    private void ChooseDirectly(Button? button, EGameMode mode)
    {
        Focus(button);
        TrySelect(button, mode);
    }

    private void TrySelect(Button? button, EGameMode mode)
    {
        if (!IsControlEnabled || m_IsWaitingForNextView) return;
        LastSelected = button;
        SelectMode(mode);
    }

    private void SetButtonsEnabled(bool enabled)
    {
        if (m_ButtonNormal is not null) m_ButtonNormal.Interactable = enabled;
        if (m_ButtonDark is not null) m_ButtonDark.Interactable = enabled;
    }

    private IEnumerator<Wait> GoNext(CharacterData character)
    {
        character.Animator?.SetInt(ATTACK_PARAMETER, 0);
        yield return Wait.NextFrame;
        character.Animator?.SetInt(ATTACK_PARAMETER, character.AttackAnim);
        AudioPlayOneShot(character.Sound);
        yield return Wait.Seconds(m_WaitForAnimation);
        character.Animator?.SetInt(ATTACK_PARAMETER, 0);
        m_GoNext = null;
        OnNext();
    }
}
