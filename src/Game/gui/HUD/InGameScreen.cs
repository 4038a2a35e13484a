using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;
using Game.Gameplay;

namespace Game.GUI;

/// <summary>
/// Screen controller of the gameplay scene: it owns the HUD controls below it, shows and hides them as the game
/// reports what happens, and opens the pause view that suits the input device. It must come before its controls
/// in the hierarchy, so that it runs first in every frame.
/// </summary>
public sealed partial class InGameScreen : BaseBehaviour, IScreenController
{
    private const int ITEMS_TO_HIDE_CAPACITY = 8;
    private const int IGNORED_BEHAVIOURS_CAPACITY = 4;

    private HUDHideControl? m_HUDHideControl;
    private HUDMessageControl? m_HUDMessageControl;
    private HUDPauseControl? m_HUDPauseControl;
    private HUDInteractionControl? m_HUDInteractionControl;
    private HUDDropControl? m_HUDDropControl;
    private HUDAttackControl? m_HUDAttackControl;
    private HUDTrapEscapeControl? m_HUDTrapEscapeControl;
    private HUDCrouchControl? m_HUDCrouchControl;
    private HUDCrosshairControl? m_HUDCrosshairControl;
    private EHintZone m_HintRequest = EHintZone.None;
    private readonly List<GUIBehaviour> m_ItemsToHide = new(ITEMS_TO_HIDE_CAPACITY);
    private readonly List<GUIBehaviour> m_IgnoredBehaviours = new(IGNORED_BEHAVIOURS_CAPACITY);

    public Frontend? Frontend { get; private set; }

    /// <summary>The kind of hint zone the player stands in.</summary>
    public EHintZone HintRequest => m_HintRequest;

    private GameplayDirector? Director => Frontend?.GameplayDirector;

    private Player? Player => Director?.Player as Player;

    private bool IsGamepad => Frontend?.ControllerType == EControllerType.Gamepad;

    public void Initialize(Frontend frontend)
    {
        Frontend = frontend;
        FindControls();
        m_HUDPauseControl?.Hide();
        m_HUDHideControl?.Hide();
        m_HUDMessageControl?.Hide();
        m_HUDInteractionControl?.Hide();
        m_HUDDropControl?.Hide();
        m_HUDAttackControl?.Hide();
        m_HUDTrapEscapeControl?.Hide();
        m_HUDCrouchControl?.Hide();
        Subscribe();
    }

    public void Deinitialize() => Unsubscribe();

    /// <summary>The crosshair, and under touch control the crouch and pause buttons.</summary>
    public void ShowDefaultHUDControls(Player? player)
    {
        if (m_HUDCrouchControl is not null) m_HUDCrouchControl.Player = player;
        m_HUDCrosshairControl?.ShowBasic(true);
        if (IsGamepad) return;
        m_HUDCrouchControl?.Show();
        m_HUDPauseControl?.Show();
    }

    /// <summary>Hides every shown control but the kept ones, remembering them for <see cref="ShowHiddenControls"/>.</summary>
    public void HideActiveControls(IReadOnlyList<GUIBehaviour>? kept)
    {
        if (Frontend is null) return;
        foreach (var behaviour in Frontend.Behaviours)
        {
            if (!behaviour.Exists() || !behaviour.IsActiveAndEnabled) continue;
            if (kept is not null && kept.Contains(behaviour)) continue;
            m_ItemsToHide.Add(behaviour);
            behaviour.Hide();
        }
    }

    /// <summary>Shows again, in the order they were hidden, the controls <see cref="HideActiveControls"/> hid.</summary>
    public void ShowHiddenControls()
    {
        foreach (var behaviour in m_ItemsToHide)
            if (behaviour.Exists()) behaviour.Show();
        m_ItemsToHide.Clear();
    }

    protected override void OnUpdate()
    {
        UpdateOptionsButton();
        UpdateCrouchState();
        if (InputUtils.IsKeyboardMouseControl() && !InputUtils.IsGamePaused(Runtime)) InputUtils.LockCorsor(Runtime);
        if (InputUtils.IsAndroidBackButtonDown(Runtime)) ShowPauseMenu();
    }

    // Opens the pause view that suits the device: the keyboard-and-mouse one, else under gamepad control the
    // gamepad one, else the touch one, each only while no view of its kind is displayed (InGameScreen.Pause.cs).
    partial void ShowPauseMenu();

    private void FindControls()
    {
        m_HUDHideControl = FindControl<HUDHideControl>();
        m_HUDMessageControl = FindControl<HUDMessageControl>();
        m_HUDPauseControl = FindControl<HUDPauseControl>();
        m_HUDInteractionControl = FindControl<HUDInteractionControl>();
        m_HUDDropControl = FindControl<HUDDropControl>();
        m_HUDAttackControl = FindControl<HUDAttackControl>();
        m_HUDTrapEscapeControl = FindControl<HUDTrapEscapeControl>();
        m_HUDCrouchControl = FindControl<HUDCrouchControl>();
        m_HUDCrosshairControl = FindControl<HUDCrosshairControl>();
    }

    private T? FindControl<T>() where T : GUIBehaviour
    {
        var control = GetComponentInChildren<T>(includeInactive: true);
        if (control is null) Log.Error($"in-game screen \"{SceneObject.Path}\" has no {typeof(T).Name} below it; that part of the HUD stays away");
        return control;
    }

    // Under gamepad control the pause button opens the pause view, except while the player is caught or is
    // hidden in a place he cannot leave now.
    private void UpdateOptionsButton()
    {
        if (!IsGamepad || Director is not { } director) return;
        if (!director.IsGameRunning || Player is not { } player || player.IsParalyzed) return;
        if (player.IsHidden && player.HidingPlace is { CanLeave: false }) return;
        if (HUDInput.ButtonDown(Runtime, InputNames.PauseMenu)) ShowPauseMenu();
    }

    private void UpdateCrouchState()
    {
        if (Director is not { IsGameRunning: true } || Player is not { } player || player.IsHidden || player.IsParalyzed) return;
        var crouch = m_HUDCrouchControl;
        if (crouch is null) return;
        if (IsGamepad)
        {
            if (HUDInput.ButtonDown(Runtime, InputNames.Crouch) && Time.TimeScale > 0f) player.Crouch(false);
            // Shown (or hidden) every frame, so its hint follows the posture even when nothing else changed.
            if (IsCrouchControlWanted(player) && m_HintRequest == EHintZone.Crouch) crouch.Show();
            else crouch.Hide();
            return;
        }
        bool wanted = IsCrouchControlWanted(player);
        if (wanted == crouch.IsActiveAndEnabled) return;
        if (wanted) crouch.Show();
        else crouch.Hide();
    }

    // A player crouching under something low cannot stand up, so the control would do nothing.
    private static bool IsCrouchControlWanted(Player player) => !player.IsCrouching || player.CanStand;
}
