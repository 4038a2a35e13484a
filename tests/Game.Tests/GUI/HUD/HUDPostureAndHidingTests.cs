/*
 * Covers the crouch and hide controls, on touch and with a gamepad. The tests drive the player
 * with taps, keys, pad buttons and bus messages, then compare the player's state with the icon,
 * button or hint on screen. HUDWorld starts as a touch device unless a test asks for the gamepad,
 * where hints take the place of buttons. A key or pad press needs two steps, one for the press and
 * one for the release.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Game.Gameplay;
using Game.GUI;
using Game.Localization;
using Game.Tests.Core;

namespace Game.Tests.GUI.HUD;

[Collection(MessageBusCollection.Name)]
public sealed class HUDPostureAndHidingTests
{
    /// <summary>
    /// The spot needs its Player set before AreaEnter is sent, and its transform doubles as the
    /// camera holder.
    /// </summary>
    private static HidingSpot Spot(HUDWorld world) =>
        new(world.Runtime.Scenes.ActiveScene.CreateObject("Wardrobe").Transform) { Player = world.Player };

    [Fact]
    public void Touch_the_crouch_button_stays_away_while_the_player_cannot_stand_up()
    {
        using var world = new HUDWorld();
        world.Tap<HUDCrouchControl>();
        world.Step();
        Assert.True(world.Player.IsCrouching);
        Assert.True(world.IsImageShown<HUDCrouchControl>("ImageStand"));

        // The shelf is added only once the player is crouching. Centred at 1.4 and 0.2 thick, it
        // spans 1.3 to 1.5 in height, which is below the standing camera holder at 1.6 and so
        // leaves no room to stand up.
        var shelf = world.Runtime.Scenes.ActiveScene.CreateObject("Shelf", new Vector3(0f, 1.4f, 0f));
        shelf.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 3f);
        world.StepSeconds(0.6f);
        Assert.False(world.Player.CanStand);
        Assert.False(world.IsShown<HUDCrouchControl>());

        shelf.SetActive(false);
        // The ceiling is gone at once, but CanStand and the control need time to notice, so the
        // test waits as long as it did for the button to disappear.
        world.StepSeconds(0.6f);
        Assert.True(world.IsShown<HUDCrouchControl>());
        world.Tap<HUDCrouchControl>();
        world.Step();
        Assert.False(world.Player.IsCrouching);
        Assert.True(world.IsImageShown<HUDCrouchControl>("ImageCrouch"));
    }

    [Fact]
    public void Touch_a_keyboard_crouches_too()
    {
        using var world = new HUDWorld();
        world.Hold(Key.C);
        world.Step(2);
        Assert.True(world.Player.IsCrouching);
    }

    [Fact]
    public void Gamepad_the_crouch_hint_shows_only_in_a_crouch_hint_zone_and_offers_the_other_posture()
    {
        using var world = new HUDWorld(EControllerType.Gamepad);
        var hint = world.HintOf<HUDCrouchControl>();
        world.Step();
        Assert.False(hint.IsActiveAndEnabled);

        world.Send(MessageID.Hint.ZoneEnter, new StandInHintZone(EHintZone.Crouch));
        world.Step();
        Assert.True(hint.IsActiveAndEnabled);
        Assert.False(world.IsButtonShown<HUDCrouchControl>());
        Assert.Equal(LocalizationManager.Instance.GetText(TextId.HUD_CROUCH), hint.ShownText);

        world.Hold(GamepadButton.East);
        world.Step(2);
        Assert.True(world.Player.IsCrouching);
        Assert.True(hint.IsNegativeTextVisible);
        Assert.Equal(LocalizationManager.Instance.GetText(TextId.HUD_STAND_UP), hint.ShownText);

        // Sent by the world and not by the zone that was entered, so the hint has to close whoever
        // the sender is.
        world.Send(MessageID.Hint.ZoneExit, world);
        world.Step();
        Assert.False(hint.IsActiveAndEnabled);
        // The hint is hidden now, yet the button still works: the zone decides only what is shown,
        // not what the player can do.
        world.Hold(GamepadButton.East);
        world.Step(2);
        Assert.False(world.Player.IsCrouching);
    }

    [Fact]
    public void The_Hide_key_gets_the_player_in_and_out_and_the_button_stays_away_while_the_place_cannot_be_left()
    {
        using var world = new HUDWorld();
        var spot = Spot(world);
        world.Send(MessageID.HidingPlace.AreaEnter, spot);
        world.Hold(Key.Q);
        world.Step(2);
        Assert.True(world.Player.IsHidden);

        // While the place cannot be left, both ways out are closed: the button disappears and the
        // key is ignored. Allowing it again brings the button back.
        spot.CanLeave = false;
        world.Step();
        Assert.False(world.IsButtonShown<HUDHideControl>());
        world.Hold(Key.Q);
        world.Step(2);
        Assert.True(world.Player.IsHidden);

        spot.CanLeave = true;
        world.Step();
        Assert.True(world.IsButtonShown<HUDHideControl>());
        world.Tap<HUDHideControl>();
        // Checked without a step in between, because a tap acts within the call itself.
        Assert.False(world.Player.IsHidden);
    }

    [Fact]
    public void A_trapped_player_gets_no_hide_button()
    {
        using var world = new HUDWorld();
        world.Send(MessageID.HidingPlace.AreaEnter, Spot(world));
        world.Player.IsInsideTrap = true;
        world.Step();
        Assert.False(world.IsButtonShown<HUDHideControl>());
        // Tap presses the button even while it is hidden, so this shows that the trap blocks the
        // action itself and not merely its display.
        world.Tap<HUDHideControl>();
        world.Hold(Key.Q);
        world.Step(2);
        Assert.False(world.Player.IsHidden);
    }

    [Fact]
    public void Gamepad_the_hide_hint_offers_getting_in_then_getting_out()
    {
        using var world = new HUDWorld(EControllerType.Gamepad);
        var hint = world.HintOf<HUDHideControl>();
        world.Send(MessageID.HidingPlace.AreaEnter, Spot(world));
        world.Step();
        Assert.Equal(LocalizationManager.Instance.GetText(TextId.HUD_HIDE), hint.ShownText);
        Assert.False(world.IsButtonShown<HUDHideControl>());

        world.Hold(GamepadButton.North);
        world.Step(2);
        Assert.True(world.Player.IsHidden);
        Assert.True(hint.IsActiveAndEnabled);
        Assert.Equal(LocalizationManager.Instance.GetText(TextId.HUD_LEAVE_HIDING), hint.ShownText);
    }

    [Fact]
    public void Dragged_out_by_force_the_player_finds_the_hide_icon_again_next_time()
    {
        using var world = new HUDWorld();
        var spot = Spot(world);
        world.Send(MessageID.HidingPlace.AreaEnter, spot);
        world.Step();
        world.Tap<HUDHideControl>();
        // Leaving by force bypasses the hide button, so the icon cannot rely on a second tap to
        // switch back from "unhide".
        world.Player.ForceLeaveHidingPlace();
        world.Send(MessageID.HidingPlace.AreaLeave, spot);
        world.Step();

        world.Send(MessageID.HidingPlace.AreaEnter, spot);
        world.Step();
        Assert.True(world.IsImageShown<HUDHideControl>("ImageHide"));
        Assert.False(world.IsImageShown<HUDHideControl>("ImageUnhide"));
    }
}
