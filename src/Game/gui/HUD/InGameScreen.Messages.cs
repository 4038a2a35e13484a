/*
 * Ties the in-game screen to the game's messages: each message ID is paired with a handler that
 * turns the event into calls on the HUD controls, the pause view or the player. Initialize calls
 * Subscribe after FindControls has filled the control fields, and Deinitialize calls Unsubscribe.
 * A control that was not found stays null, so handlers skip it and the rest of the HUD goes on
 * working. Entering a hiding place, leaving it and being paralyzed share m_ItemsToHide, the list
 * of controls to bring back, while the hint-zone handlers only set m_HintRequest, which
 * UpdateCrouchState reads every frame.
 */
using System.Globalization;
using Game.Gameplay;
using Game.Localization;
using Game.Settings;

namespace Game.GUI;

public sealed partial class InGameScreen
{
    private const string SECONDS_PLACEHOLDER = "{0}";
    private const float ACTIVATION_MESSAGE_SECONDS = 3f;
    private const float KNOCKED_DOWN_MESSAGE_SECONDS = 5f;

    /// <summary>
    /// Holds what the last Subscribe registered. It is empty before that and after Unsubscribe, so
    /// a repeated Unsubscribe loops over nothing.
    /// </summary>
    private (string Id, MessageCallback Handler)[] m_Subscriptions = [];

    // One table for both directions, so that what Initialize subscribed is exactly what Deinitialize removes.
    private (string Id, MessageCallback Handler)[] BuildSubscriptions() =>
    [
        (MessageID.Player.Spawned, OnPlayerSpawned),
        (MessageID.Player.Respawned, OnPlayerSpawned),
        (MessageID.Player.Paralyzed, OnPlayerParalyzed),
        (MessageID.HidingPlace.AreaEnter, OnHidingPlaceAreaEnter),
        (MessageID.HidingPlace.AreaLeave, OnHidingPlaceAreaLeave),
        (MessageID.HidingPlace.Enter, OnHidingPlaceEnter),
        (MessageID.HidingPlace.Leave, OnHidingPlaceLeave),
        (MessageID.Game.Message, OnGameMessage),
        (MessageID.HUD.PauseMenuRequest, OnPauseMenuRequest),
        (MessageID.HUD.DropItemRequest, OnDropItemRequest),
        (MessageID.InteractiveObject.Enter, OnInteractiveObjectEnter),
        (MessageID.InteractiveObject.Activated, OnInteractiveObjectActivated),
        (MessageID.InteractiveObject.Leave, OnInteractiveObjectLeave),
        (MessageID.Player.ItemTaken, OnPlayerItemTaken),
        (MessageID.Player.ItemDropped, OnPlayerItemDropped),
        (MessageID.Enemy.KnockedDown, OnEnemyKnockedDown),
        (MessageID.Weapon.Armed, OnWeaponArmed),
        (MessageID.Weapon.Disarmed, OnWeaponDisarmed),
        (MessageID.Trap.Triggered, OnTrapTriggered),
        (MessageID.Hint.ZoneEnter, OnHintZoneEnter),
        (MessageID.Hint.ZoneExit, OnHintZoneExit),
    ];

    private void Subscribe()
    {
        m_Subscriptions = BuildSubscriptions();
        foreach (var (id, handler) in m_Subscriptions) Messages.Subscribe(id, this, handler);
    }

    private void Unsubscribe()
    {
        foreach (var (id, handler) in m_Subscriptions) Messages.Unsubscribe(id, this, handler);
        m_Subscriptions = [];
    }

    /// <summary>
    /// Data that is not a Player arrives as null: the crosshair still shows, but the crouch control
    /// is left without a player.
    /// </summary>
    private void OnPlayerSpawned(object sender, object? data) => ShowDefaultHUDControls(data as Player);

    // Caught: everything goes for the rest of the round, and nothing comes back until the next spawn.
    private void OnPlayerParalyzed(object sender, object? data)
    {
        // HideActiveControls appends what it hides to m_ItemsToHide, so the list must be cleared
        // after the call. Cleared before it, a later OnHidingPlaceLeave would show these controls
        // again.
        HideActiveControls(null);
        m_ItemsToHide.Clear();
    }

    private void OnHidingPlaceAreaEnter(object sender, object? data) => m_HUDHideControl?.Show(sender as IHidingPlace);

    private void OnHidingPlaceAreaLeave(object sender, object? data) => m_HUDHideControl?.Hide();

    private void OnHidingPlaceEnter(object sender, object? data)
    {
        // The list is reused between calls, so it is emptied first. The controls put in it stay as
        // they are; HideActiveControls hides and remembers the other active ones until
        // OnHidingPlaceLeave.
        m_IgnoredBehaviours.Clear();
        if (m_HUDHideControl is not null) m_IgnoredBehaviours.Add(m_HUDHideControl);
        if (m_HUDMessageControl is not null) m_IgnoredBehaviours.Add(m_HUDMessageControl);
        if (m_HUDPauseControl is not null) m_IgnoredBehaviours.Add(m_HUDPauseControl);
        HideActiveControls(m_IgnoredBehaviours);
    }

    private void OnHidingPlaceLeave(object sender, object? data) => ShowHiddenControls();

    private void OnGameMessage(object sender, object? data) => m_HUDMessageControl?.Show(data as MessageSettings);

    private void OnPauseMenuRequest(object sender, object? data) => ShowPauseMenu();

    private void OnDropItemRequest(object sender, object? data) => Player?.DropItem();

    private void OnInteractiveObjectEnter(object sender, object? data)
    {
        // A hidden player gets no prompt. With no player known the pattern does not match, and the
        // prompt is shown.
        if (Player is { IsHidden: true }) return;
        m_HUDInteractionControl?.Show(sender as InteractiveObject, data as Player);
        m_HUDCrosshairControl?.ShowInteraction(true);
    }

    private void OnInteractiveObjectActivated(object sender, object? data)
    {
        // Needs an InteractiveObject with a non-empty text; a null or empty ActivationText shows
        // no message.
        if (sender is InteractiveObject { ActivationText: { Length: > 0 } text }) m_HUDMessageControl?.Show(text, ACTIVATION_MESSAGE_SECONDS);
    }

    private void OnInteractiveObjectLeave(object sender, object? data)
    {
        m_HUDInteractionControl?.Hide();
        m_HUDCrosshairControl?.ShowInteraction(false);
    }

    // A storable item goes to the inventory, not the hand: there is nothing to drop.
    private void OnPlayerItemTaken(object sender, object? data)
    {
        if (data is IStorableItem) return;
        m_HUDDropControl?.Show();
    }

    private void OnPlayerItemDropped(object sender, object? data)
    {
        m_HUDDropControl?.Hide();
        m_HUDInteractionControl?.OnPlayerItemDropped();
    }

    private void OnEnemyKnockedDown(object sender, object? data)
    {
        // Only a boxed int passes; null or another numeric type, such as a float, shows nothing.
        if (data is not int seconds) return;
        var settings = Director?.GameSettings ?? SettingsManager.Instance.GameSettings;
        var format = LocalizationManager.Instance.GetText(settings.Texts.EnemyKnockedDownTextID);
        // Replaced rather than formatted: a translation with a stray brace must not break the message.
        var text = format.Replace(SECONDS_PLACEHOLDER, seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // With 30 seconds, a text "Out for {0} s" shows as "Out for 30 s"; a text without the
        // placeholder shows unchanged.
        m_HUDMessageControl?.Show(text, KNOCKED_DOWN_MESSAGE_SECONDS);
    }

    private void OnWeaponArmed(object sender, object? data) => m_HUDAttackControl?.Show();

    private void OnWeaponDisarmed(object sender, object? data) => m_HUDAttackControl?.Hide();

    private void OnTrapTriggered(object sender, object? data) => m_HUDTrapEscapeControl?.TrapTriggered(sender as ITrap);

    /// <summary>
    /// A sender that is not an IHintZone counts as None. Under gamepad control, UpdateCrouchState
    /// shows the crouch control only while this is Crouch.
    /// </summary>
    private void OnHintZoneEnter(object sender, object? data) => m_HintRequest = (sender as IHintZone)?.HintType ?? EHintZone.None;

    private void OnHintZoneExit(object sender, object? data) => m_HintRequest = EHintZone.None;
}
