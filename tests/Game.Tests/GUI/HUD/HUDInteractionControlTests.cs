/*
 * Exercises the HUD's interaction prompt: when it shows, which icon and text it carries, and what
 * a use does to it. Each test builds a HUDWorld, authors a door or socket through private fields,
 * and announces it with the InteractiveObject.Enter message. One step then lets the control take
 * up the object before the test taps, presses the key or reads the widgets.
 */
using Engine.Input;
using Engine.UI;
using Game.Gameplay;
using Game.GUI;
using Game.Localization;
using Game.Tests.Core;

namespace Game.Tests.GUI.HUD;

[Collection(MessageBusCollection.Name)]
public sealed class HUDInteractionControlTests
{
    [Fact]
    public void Two_taps_within_half_a_second_act_once_but_the_Interact_key_is_not_limited()
    {
        using var world = new HUDWorld();
        var door = InGameScreenTests.Door(world);
        int uses = 0;
        // The bus carries activations from every sender, so only those sent by this door are
        // counted.
        Messages.Subscribe(MessageID.InteractiveObject.Activated, this, (sender, _) => uses += ReferenceEquals(sender, door) ? 1 : 0);
        world.Send(MessageID.InteractiveObject.Enter, door, world.Player);
        world.Step();

        world.Tap<HUDInteractionControl>();
        // The second tap comes 0.3 s after the first and is dropped. The third comes at 0.55 s and
        // counts, which also shows that the half second runs from the last accepted tap: measured
        // from the dropped one, only 0.25 s would have passed.
        world.StepSeconds(0.3f);
        world.Tap<HUDInteractionControl>();
        Assert.Equal(1, uses);

        world.StepSeconds(0.25f);
        world.Tap<HUDInteractionControl>();
        Assert.Equal(2, uses);

        // Each hold lasts one frame and each pair of steps covers press and release, so the second
        // hold is a fresh press. Both count although they are only two frames apart, taking the
        // total from 2 to 4.
        world.Hold(Key.E);
        world.Step(2);
        world.Hold(Key.E);
        world.Step(2);
        Assert.Equal(4, uses);
    }

    [Fact]
    public void A_refused_use_shows_the_blockers_text_for_three_seconds_then_fades_it_out()
    {
        using var world = new HUDWorld();
        // The planks block the door and have a text of their own. The door gets a different text,
        // so the assert can tell that the blocker's text wins.
        var planks = world.Runtime.Scenes.ActiveScene.CreateObject("Planks").AddComponent<InteractiveObject>();
        HUDLayout.Author(planks, "m_BlockingTextID", TextId.REFUSAL_STUCK);
        var door = InGameScreenTests.Door(world, d =>
        {
            HUDLayout.Author(d, "m_ActivationHintTextID", TextId.REFUSAL_LOCKED);
            HUDLayout.Author(d, "m_Blockers", new InteractiveObject?[] { planks });
        });
        world.Send(MessageID.InteractiveObject.Enter, door, world.Player);
        world.Step();
        var hint = world.Control<HUDInteractionControl>().GetComponentInChildren<Text>("TextHint", includeInactive: true)!;

        Assert.True(world.IsButtonShown<HUDInteractionControl>());
        world.Tap<HUDInteractionControl>();
        world.StepSeconds(0.3f);
        Assert.Equal(LocalizationManager.Instance.GetText(TextId.REFUSAL_STUCK), hint.Value);
        Assert.Equal(1f, hint.RendererAlpha, 3);

        // Time since the tap is now 2.9 s and the text is still fully visible. At 3.1 s it must be
        // partly faded, and at 3.3 s gone, so the fade has to start around three seconds and be
        // over within 0.3 s.
        world.StepSeconds(2.6f);
        Assert.Equal(1f, hint.RendererAlpha, 3);
        world.StepSeconds(0.2f);
        Assert.InRange(hint.RendererAlpha, 0.05f, 0.95f);
        world.StepSeconds(0.2f);
        Assert.Equal(0f, hint.RendererAlpha, 3);
    }

    [Fact]
    public void Without_a_blocker_text_the_objects_own_hint_is_shown_and_with_none_nothing_is()
    {
        using var world = new HUDWorld();
        var locked = InGameScreenTests.Door(world, d =>
        {
            HUDLayout.Author(d, "m_ActivationItemID", "FrontDoorKey");
            HUDLayout.Author(d, "m_ActivationHintTextID", TextId.REFUSAL_NEED_KEY);
        });
        // Needs the same key as the other door but has no hint text, so a refusal has nothing to
        // show.
        var mute = InGameScreenTests.Door(world, d => HUDLayout.Author(d, "m_ActivationItemID", "FrontDoorKey"));
        var control = world.Control<HUDInteractionControl>();
        var hint = control.GetComponentInChildren<Text>("TextHint", includeInactive: true)!;

        world.Send(MessageID.InteractiveObject.Enter, mute, world.Player);
        world.Step();
        Assert.False(world.IsButtonShown<HUDInteractionControl>());
        // Called directly because the button is hidden. Even a use forced this way must leave the
        // hint invisible.
        control.ActivateInteraction();
        world.Step();
        Assert.Equal(0f, hint.RendererAlpha, 3);

        world.Send(MessageID.InteractiveObject.Enter, locked, world.Player);
        world.Step();
        Assert.True(world.IsButtonShown<HUDInteractionControl>());
        control.ActivateInteraction();
        world.StepSeconds(0.3f);
        Assert.Equal(LocalizationManager.Instance.GetText(TextId.REFUSAL_NEED_KEY), hint.Value);
    }

    [Fact]
    public void Holding_the_item_a_receptacle_takes_shows_the_place_icon_until_it_is_dropped()
    {
        using var world = new HUDWorld();
        var socket = InGameScreenTests.Door(world, d =>
        {
            // The place icon needs both settings: the held item's id must equal the activation
            // item, and the object must be finished by the use.
            HUDLayout.Author(d, "m_ActivationItemID", "Fuse");
            HUDLayout.Author(d, "m_FinishAfterActivation", true);
        });
        world.Player.TakeItem(new HeldItem("Fuse"));
        world.Send(MessageID.InteractiveObject.Enter, socket, world.Player);
        world.Step();
        Assert.True(world.IsImageShown<HUDInteractionControl>("ImagePlace"));
        Assert.False(world.IsImageShown<HUDInteractionControl>("ImageUse"));

        // Empty-handed the socket cannot be used and has nothing to say: its button goes, set back to "use".
        world.Player.DropItem();
        world.Step();
        Assert.False(world.IsButtonShown<HUDInteractionControl>());
        // Reads ActiveSelf because the icon's parent button is now hidden, which would make a
        // check through the hierarchy false whatever the icon's own state.
        Assert.True(world.Control<HUDInteractionControl>().GetComponentInChildren<Image>("ImageUse", includeInactive: true)!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Key", true)]
    [InlineData("", true)]
    [InlineData("Fuse", false)]
    public void Any_other_held_item_or_an_object_that_is_not_used_up_keeps_the_use_icon(string heldId, bool finishAfterActivation)
    {
        using var world = new HUDWorld();
        var socket = InGameScreenTests.Door(world, d =>
        {
            HUDLayout.Author(d, "m_ActivationItemID", "Fuse");
            HUDLayout.Author(d, "m_FinishAfterActivation", finishAfterActivation);
        });
        world.Player.TakeItem(new HeldItem(heldId));
        world.Send(MessageID.InteractiveObject.Enter, socket, world.Player);
        world.Step();
        Assert.True(world.Control<HUDInteractionControl>().GetShowUseIcon());
    }

    [Fact]
    public void A_use_that_finishes_the_object_clears_the_prompt_and_the_name()
    {
        using var world = new HUDWorld();
        var drawer = InGameScreenTests.Door(world, d => HUDLayout.Author(d, "m_FinishAfterActivation", true));
        world.Send(MessageID.InteractiveObject.Enter, drawer, world.Player);
        world.Step();
        var name = world.Control<HUDInteractionControl>().GetComponentInChildren<Text>("TextItemName", includeInactive: true)!;
        Assert.Equal(LocalizationManager.Instance.GetText(TextId.OBJECT_DOOR), name.Value);

        world.Tap<HUDInteractionControl>();
        world.Step();

        Assert.Null(world.Control<HUDInteractionControl>().Interaction);
        Assert.False(world.IsButtonShown<HUDInteractionControl>());
        Assert.False(name.IsActiveAndEnabled);
        // Only the button and the name go away. The control itself has to stay active so that it
        // can react to the next object.
        Assert.True(world.IsShown<HUDInteractionControl>());
    }
}
