/*
 * Checks how the in-game screen shows, hides and fills its HUD controls in answer to messages.
 * Each test builds its own HUDWorld, sends messages or taps controls through it, steps frames, and
 * then reads the controls. A theory runs a table of short reactions, while the facts follow longer
 * sequences such as hiding, paralysis and the timed knock-down message. Spot and Door create the
 * scene objects that some messages carry. The order of sending, stepping and checking matters,
 * because several tests depend on what was visible before a later message.
 */
using Engine.Scenes;
using Game.Gameplay;
using Game.GUI;
using Game.Localization;
using Game.Settings;
using Game.Tests.Core;

namespace Game.Tests.GUI.HUD;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps tests that
/// use the shared message bus apart. A new test class that sends messages needs the same attribute.
/// </summary>
[Collection(MessageBusCollection.Name)]
public sealed class InGameScreenTests
{
    /// <summary>
    /// One row of the reaction table. Act drives a fresh world, Holds is evaluated one frame later,
    /// and Name doubles as the failure message.
    /// </summary>
    public sealed record Case(string Name, Action<HUDWorld> Act, Func<HUDWorld, bool> Holds)
    {
        /// <summary>
        /// Keeps the reported case name short; the ToString a record generates would print the two
        /// delegates as well.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Adds a new wardrobe object to the active scene on each call and hands the spot the world's
    /// player up front. Keep the result in a variable when a test must refer to the same spot
    /// twice.
    /// </summary>
    private static HidingSpot Spot(HUDWorld w) =>
        new(w.Runtime.Scenes.ActiveScene.CreateObject("Wardrobe").Transform) { Player = w.Player };

    /// <summary>
    /// Rows that expect a hidden control lean on their neighbours: the row for a disarmed weapon
    /// would also pass if the attack control could not appear at all, and the armed row rules that
    /// out. The hint rows show how the sender counts: a StandInHintZone of kind Crouch gives
    /// HintRequest Crouch, while the same message sent by the world itself leaves it at None.
    /// </summary>
    public static TheoryData<Case> Reactions => new()
    {
        new("weapon.armed shows the attack control", w => w.Send(MessageID.Weapon.Armed, w), w => w.IsShown<HUDAttackControl>()),
        new("weapon.disarmed hides it again", w => { w.Send(MessageID.Weapon.Armed, w); w.Send(MessageID.Weapon.Disarmed, w); }, w => !w.IsShown<HUDAttackControl>()),
        new("player.item.taken shows the drop control", w => w.Player.TakeItem(new HeldItem()), w => w.IsShown<HUDDropControl>()),
        new("a storable item taken does not", w => w.Player.TakeItem(new StoredItem()), w => !w.IsShown<HUDDropControl>()),
        new("player.item.dropped hides it", w => { w.Player.TakeItem(new HeldItem()); w.Player.DropItem(); }, w => !w.IsShown<HUDDropControl>()),
        new("hud.dropitem.request drops the held item", w => { w.Player.TakeItem(new HeldItem()); w.Tap<HUDDropControl>(); }, w => w.Player.HoldingItem is null && !w.IsShown<HUDDropControl>()),
        new("hidingPlace.area.enter shows the hide control with its place", w => w.Send(MessageID.HidingPlace.AreaEnter, Spot(w)),
            w => w.IsShown<HUDHideControl>() && w.IsButtonShown<HUDHideControl>() && w.Control<HUDHideControl>().HidingPlace is not null),
        new("hidingPlace.area.leave hides it", w => { w.Send(MessageID.HidingPlace.AreaEnter, Spot(w)); w.Send(MessageID.HidingPlace.AreaLeave, w); },
            w => !w.IsShown<HUDHideControl>() && w.Control<HUDHideControl>().HidingPlace is null),
        new("trap.triggered shows the escape gauge for that trap", w => w.Send(MessageID.Trap.Triggered, new StandInTrap(2f)),
            w => w.IsShown<HUDTrapEscapeControl>() && w.Control<HUDTrapEscapeControl>().Trap is StandInTrap),
        new("hint.zone.enter takes the zone's kind", w => w.Send(MessageID.Hint.ZoneEnter, new StandInHintZone(EHintZone.Crouch)), w => w.Screen.HintRequest == EHintZone.Crouch),
        new("hint.zone.exit clears it", w => { w.Send(MessageID.Hint.ZoneEnter, new StandInHintZone(EHintZone.Crouch)); w.Send(MessageID.Hint.ZoneExit, w); }, w => w.Screen.HintRequest == EHintZone.None),
        new("a hint zone message from something else asks for nothing", w => w.Send(MessageID.Hint.ZoneEnter, w), w => w.Screen.HintRequest == EHintZone.None),
        new("game.message shows the record's text", w => w.Send(MessageID.Game.Message, w, new MessageSettings { TextID = TextId.HUD_BREAK_FREE, Delay = 4f }),
            w => w.IsShown<HUDMessageControl>() && w.Control<HUDMessageControl>().ShownText == LocalizationManager.Instance.GetText(TextId.HUD_BREAK_FREE)),
        new("a game.message without a record shows nothing", w => w.Send(MessageID.Game.Message, w, "not a record"), w => w.Control<HUDMessageControl>().ShownText == ""),
        new("interactiveObject.enter shows the prompt and the interaction mark", w => w.Send(MessageID.InteractiveObject.Enter, Door(w), w.Player),
            w => w.Control<HUDInteractionControl>().Interaction is not null && w.Control<HUDCrosshairControl>().IsInteractionShown && w.IsButtonShown<HUDInteractionControl>()),
        new("interactiveObject.leave hides both", w => { w.Send(MessageID.InteractiveObject.Enter, Door(w), w.Player); w.Send(MessageID.InteractiveObject.Leave, w); },
            w => w.Control<HUDInteractionControl>().Interaction is null && !w.Control<HUDCrosshairControl>().IsInteractionShown && !w.IsButtonShown<HUDInteractionControl>()),
        new("interactiveObject.activated shows the object's activation text", w => w.Send(MessageID.InteractiveObject.Activated, Door(w)),
            w => w.Control<HUDMessageControl>().ShownText == LocalizationManager.Instance.GetText(TextId.USED_DOOR_OPEN)),
        new("player.paralyzed hides every shown control", w => { w.Send(MessageID.Weapon.Armed, w); w.Player.Paralyze(w.Player.Position); },
            w => !w.IsShown<HUDAttackControl>() && !w.IsShown<HUDCrouchControl>() && !w.IsShown<HUDPauseControl>() && !w.IsShown<HUDCrosshairControl>()),
    };

    [Theory, MemberData(nameof(Reactions))]
    public void The_screen_reacts_to_each_message_it_subscribes_to(Case reaction)
    {
        // A world of its own for each row, so a control shown by one case cannot satisfy the
        // condition of the next.
        using var world = new HUDWorld();
        reaction.Act(world);
        // Both messages of a two-message row go out before this single frame, so the check sees
        // only their combined result.
        world.Step();
        Assert.True(reaction.Holds(world), reaction.Name);
    }

    [Fact]
    public void The_spawn_brings_the_crosshair_and_under_touch_the_crouch_and_pause_buttons()
    {
        // Without an argument the world is the touch case; the gamepad test has to name its
        // controller type.
        using var touch = new HUDWorld();
        Assert.True(touch.Control<HUDCrosshairControl>().IsBasicShown);
        Assert.True(touch.IsButtonShown<HUDCrouchControl>());
        Assert.True(touch.IsButtonShown<HUDPauseControl>());
        // Compares references: the crouch control must hold the very player that was spawned, not
        // an equal or earlier one.
        Assert.Same(touch.Player, touch.Control<HUDCrouchControl>().Player);
        // Joined with "or" under Assert.False, so a single visible control is enough to fail.
        // These four depend on later events and must not come with the spawn.
        Assert.False(touch.IsShown<HUDDropControl>() || touch.IsShown<HUDHideControl>() || touch.IsShown<HUDMessageControl>() || touch.IsShown<HUDTrapEscapeControl>());
    }

    [Fact]
    public void Under_gamepad_control_the_spawn_brings_only_the_crosshair_and_no_button_is_drawn()
    {
        using var pad = new HUDWorld(EControllerType.Gamepad);
        // Arming the weapon and taking an item give the attack and drop controls a reason to
        // appear. Without these two steps the missing buttons would prove nothing about the
        // gamepad.
        pad.Send(MessageID.Weapon.Armed, pad);
        pad.Player.TakeItem(new HeldItem());
        pad.Step();

        Assert.True(pad.Control<HUDCrosshairControl>().IsBasicShown);
        Assert.False(pad.IsShown<HUDPauseControl>());
        Assert.False(pad.IsButtonShown<HUDAttackControl>());
        Assert.False(pad.IsButtonShown<HUDDropControl>());
        // The control still answers the message under a gamepad, but with its hint in place of the
        // touch button.
        Assert.True(pad.HintOf<HUDAttackControl>().IsActiveAndEnabled);
        Assert.Equal(LocalizationManager.Instance.GetText(TextId.HUD_DROP), pad.HintOf<HUDDropControl>().ShownText);
    }

    [Fact]
    public void Hiding_keeps_hide_message_and_pause_and_leaving_brings_back_exactly_what_was_hidden()
    {
        using var world = new HUDWorld();
        var spot = Spot(world);
        // Hiding needs controls from both groups on screen beforehand: attack is one that must
        // vanish, while message and hide must stay.
        world.Send(MessageID.Weapon.Armed, world);
        // Ten seconds outlast the few frames of this test, so the message cannot disappear by
        // running out and be mistaken for one that hiding removed.
        world.Send(MessageID.Game.Message, world, new MessageSettings { TextID = TextId.HUD_BREAK_FREE, Delay = 10f });
        world.Send(MessageID.HidingPlace.AreaEnter, spot);
        world.Step();

        // The first tap hides the player and the second, further down, brings the player out. Both
        // go through the same control, which is why it must stay visible meanwhile.
        world.Tap<HUDHideControl>();
        world.Step();
        Assert.True(world.Player.IsHidden);
        Assert.True(world.IsShown<HUDHideControl>() && world.IsShown<HUDMessageControl>() && world.IsShown<HUDPauseControl>());
        Assert.False(world.IsShown<HUDAttackControl>() || world.IsShown<HUDCrouchControl>() || world.IsShown<HUDCrosshairControl>());
        // The image tells the player what the next tap does, so it changes to the unhide picture
        // while hidden and back again afterwards.
        Assert.True(world.IsImageShown<HUDHideControl>("ImageUnhide"));

        world.Tap<HUDHideControl>();
        world.Step();
        Assert.False(world.Player.IsHidden);
        Assert.True(world.IsShown<HUDAttackControl>() && world.IsShown<HUDCrouchControl>() && world.Control<HUDCrosshairControl>().IsBasicShown);
        // Neither control was visible before hiding. Their absence shows that leaving restores the
        // earlier set and does not simply switch everything on.
        Assert.False(world.IsShown<HUDDropControl>() || world.IsShown<HUDTrapEscapeControl>());
        Assert.True(world.IsImageShown<HUDHideControl>("ImageHide"));
    }

    [Fact]
    public void Aiming_at_an_object_while_hidden_changes_nothing()
    {
        using var world = new HUDWorld();
        world.Send(MessageID.HidingPlace.AreaEnter, Spot(world));
        world.Step();
        // The player has to be hidden before the door message goes out; for a visible player the
        // same message fills the prompt and shows the mark, as the reaction table checks.
        world.Tap<HUDHideControl>();
        world.Step();

        world.Send(MessageID.InteractiveObject.Enter, Door(world), world.Player);
        world.Step();

        Assert.Null(world.Control<HUDInteractionControl>().Interaction);
        Assert.False(world.Control<HUDCrosshairControl>().IsInteractionShown);
    }

    [Fact]
    public void After_paralysis_nothing_comes_back_until_the_respawn_shows_the_defaults()
    {
        using var world = new HUDWorld();
        world.Send(MessageID.Weapon.Armed, world);
        world.Player.Paralyze(world.Player.Position);
        // Leaving a hiding place normally brings controls back. Sent after paralysis it must
        // restore nothing, although attack and crouch were visible before.
        world.Send(MessageID.HidingPlace.Leave, world);
        world.Step();
        Assert.False(world.IsShown<HUDAttackControl>() || world.IsShown<HUDCrouchControl>());

        // The player travels as the message's argument, with the world as sender. The respawn
        // shows the default set, so the attack control from the earlier arming stays away until a
        // weapon is armed again.
        world.Send(MessageID.Player.Respawned, world, world.Player);
        world.Step();
        Assert.True(world.Control<HUDCrosshairControl>().IsBasicShown && world.IsShown<HUDCrouchControl>() && world.IsShown<HUDPauseControl>());
        Assert.False(world.IsShown<HUDAttackControl>());
    }

    [Fact]
    public void The_knock_down_message_names_the_seconds_for_five_seconds_and_fades_out_over_the_last_half()
    {
        using var world = new HUDWorld();
        var message = world.Control<HUDMessageControl>();
        // The label is looked up before any message was shown, when its object may be inactive, so
        // the search has to include inactive children.
        var label = message.GetComponentInChildren<Engine.UI.Text>(includeInactive: true)!;
        // The argument is the number of seconds named in the text, not how long the message stays:
        // it says 10 but is gone after five seconds.
        world.Send(MessageID.Enemy.KnockedDown, world, 10);
        world.StepSeconds(0.6f);

        Assert.Equal(LocalizationManager.Instance.GetText(TextId.HUD_ENEMY_KNOCKED_DOWN).Replace("{0}", "10"), message.ShownText);
        // Guards the comparison above: if the text had no {0}, Replace would change nothing and
        // both sides would still match without the number.
        Assert.Contains("10", message.ShownText);
        Assert.Equal(1f, label.RendererAlpha, 3);

        // 0.6 + 4.2 = 4.8 s, which is inside the last half second. The label must be partly
        // transparent but its object still active; the wide range leaves room for frame rounding.
        world.StepSeconds(4.2f);
        Assert.True(message.IsActiveAndEnabled);
        Assert.InRange(label.RendererAlpha, 0.2f, 0.9f);

        // 4.8 + 0.25 = 5.05 s, just past the five seconds, so the message must now be switched off
        // and not merely transparent.
        world.StepSeconds(0.25f);
        Assert.False(message.IsActiveAndEnabled);
    }

    [Fact]
    public void A_knock_down_without_its_seconds_shows_nothing()
    {
        using var world = new HUDWorld();
        // A string takes the place of the integer argument. The message must then be ignored
        // rather than shown with a missing number.
        world.Send(MessageID.Enemy.KnockedDown, world, "ten");
        world.Step();
        Assert.False(world.IsShown<HUDMessageControl>());
    }

    [Fact]
    public void Deinitialize_removes_every_subscription()
    {
        using var world = new HUDWorld();
        ((IScreenController)world.Screen).Deinitialize();

        world.Send(MessageID.Weapon.Armed, world);
        world.Send(MessageID.Trap.Triggered, new StandInTrap(1f));
        // Tests removal from the other side: a live subscription would hide the crouch control, so
        // its being visible below shows that this message went unheard.
        world.Send(MessageID.Player.Paralyzed, world);
        world.Step();

        Assert.False(world.IsShown<HUDAttackControl>() || world.IsShown<HUDTrapEscapeControl>());
        Assert.True(world.IsShown<HUDCrouchControl>());
    }

    [Fact]
    public void A_screen_without_its_controls_still_takes_every_message()
    {
        // The layout holds only the screen component on a bare child object, so none of the HUD
        // controls exist for it to find.
        using var world = new HUDWorld(layout: canvas => canvas.CreateChild("InGameScreen").AddComponent<InGameScreen>());
        var spot = Spot(world);
        // These messages go out with nothing but a sender. There is no check per message: an
        // exception that reaches the test fails it.
        foreach (var id in new[]
        {
            MessageID.Player.Paralyzed, MessageID.HidingPlace.AreaEnter, MessageID.HidingPlace.Enter, MessageID.HidingPlace.Leave,
            MessageID.HidingPlace.AreaLeave, MessageID.HUD.PauseMenuRequest, MessageID.HUD.DropItemRequest, MessageID.Weapon.Armed,
            MessageID.Weapon.Disarmed, MessageID.Player.ItemDropped, MessageID.InteractiveObject.Leave, MessageID.Hint.ZoneExit,
        })
            world.Send(id, spot);
        // From here each message carries the sender or argument its handler expects, so handling
        // gets past the argument check and on to the absent control.
        world.Send(MessageID.Game.Message, world, new MessageSettings { TextID = TextId.HUD_USE, Delay = 1f });
        world.Send(MessageID.InteractiveObject.Enter, Door(world), world.Player);
        world.Send(MessageID.InteractiveObject.Activated, Door(world));
        world.Send(MessageID.Player.ItemTaken, world, new HeldItem());
        world.Send(MessageID.Enemy.KnockedDown, world, 10);
        world.Send(MessageID.Trap.Triggered, new StandInTrap(1f));
        world.Send(MessageID.Player.Respawned, world, world.Player);
        // Several frames, so that work the messages left for later updates runs without controls
        // too.
        world.Step(5);
        Assert.True(world.Director.IsGameRunning);
    }

    /// <summary>
    /// Creates a new door on each call, with the name and activation texts the tests compare
    /// against. The configure callback runs last and can therefore replace either text.
    /// </summary>
    internal static InteractiveObject Door(HUDWorld world, Action<InteractiveObject>? configure = null)
    {
        var door = world.Runtime.Scenes.ActiveScene.CreateObject("Door").AddComponent<InteractiveObject>();
        // The fields are named by strings, so renaming them in InteractiveObject is not caught by
        // the compiler and must be repeated here.
        HUDLayout.Author(door, "m_ItemNameTextID", TextId.OBJECT_DOOR);
        HUDLayout.Author(door, "m_ActivationTextTextID", TextId.USED_DOOR_OPEN);
        configure?.Invoke(door);
        return door;
    }
}
