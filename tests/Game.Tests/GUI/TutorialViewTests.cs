/*
 * Checks how the tutorial card fades between steps, using a frontend with one TutorialView and a
 * card of text and icon. Assigning Data starts the change: content on show fades out, is swapped
 * at zero alpha and fades in again, while null only fades out. The tests step the world and
 * measure time until an alpha is reached, or record alpha and text frame by frame.
 */
using Engine.UI;
using Game.GUI;
using Game.Localization;
using Game.Settings;

namespace Game.Tests.GUI;

/// <summary>The tutorial card's cross-fade between steps, at the default speed (a full fade in 0.5 s).</summary>
public sealed class TutorialViewTests
{
    private static readonly TutorialData MOVE = new() { Type = ETutorialType.Movement, IconButton = "Icons/Hand", DescriptionID = TextId.TUTORIAL_MOVEMENT };
    private static readonly TutorialData CROUCH = new() { Type = ETutorialType.Crouch, IconButton = "Icons/Crouch", DescriptionID = TextId.TUTORIAL_CROUCH };
    private static readonly TutorialData NO_ICON = new() { Type = ETutorialType.Hide, IconButton = "", DescriptionID = TextId.TUTORIAL_HIDE };

    /// <summary>
    /// The text and icon objects carry the view's own name constants, so a renamed child here would
    /// no longer match what the view expects. The CanvasGroup sits on the card, above both of them.
    /// </summary>
    private readonly FrontendWorld m_World = new FrontendWorld().Build((world, frontend) =>
    {
        var view = world.Add<TutorialView>(frontend, "TutorialView");
        var card = view.SceneObject.CreateChild("Card");
        card.AddComponent<CanvasGroup>();
        card.CreateChild(TutorialView.TEXT).AddComponent<Text>();
        card.CreateChild(TutorialView.ICON).AddComponent<Image>();
    });

    private TutorialView View => (TutorialView)m_World.Frontend.GetView<TutorialView>()!;

    private static string TextOf(TutorialData data) => LocalizationManager.Instance.GetText(data.DescriptionID);

    /// <summary>
    /// The view is shown before its step is assigned, so the fade runs on an open view; Alpha can
    /// be read straight away, before another frame is stepped.
    /// </summary>
    private TutorialView Open(TutorialData? first)
    {
        var view = m_World.Frontend.Show<TutorialView>()!;
        view.Data = first;
        return view;
    }

    [Fact]
    public void An_opened_card_starts_invisible_and_its_first_step_fades_in_over_half_a_second()
    {
        var view = Open(MOVE);
        // The new step goes in at once: there was nothing to fade out.
        Assert.InRange(view.Alpha, 0f, 0.05f);
        Assert.Equal(TextOf(MOVE), view.Label!.Value);
        float fadeIn = m_World.SecondsUntil(() => view.Alpha >= 1f);
        Assert.InRange(fadeIn, 0.45f, 0.55f);
        Assert.Equal(TextOf(MOVE), view.Label!.Value);
        Assert.Same(SpriteAssets.Find("Icons/Hand"), view.Icon!.Sprite);
        Assert.True(view.Icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_same_step_again_fades_out_and_in_again()
    {
        var view = Open(MOVE);
        // 0.6 s outlasts the 0.5 s fade-in, so the card is at full alpha when the step is assigned
        // again and both fades are measured over their whole length.
        m_World.StepSeconds(0.6f);
        view.Data = MOVE;
        Assert.InRange(m_World.SecondsUntil(() => view.Alpha <= 0f), 0.45f, 0.55f);
        Assert.InRange(m_World.SecondsUntil(() => view.Alpha >= 1f), 0.45f, 0.55f);
    }

    [Fact]
    public void No_step_fades_the_card_out_and_leaves_the_view_open()
    {
        var view = Open(MOVE);
        m_World.StepSeconds(0.6f);
        view.Data = null;
        Assert.InRange(m_World.SecondsUntil(() => view.Alpha <= 0f), 0.45f, 0.55f);
        // A further second shows that the alpha stays at zero and that the empty card neither
        // fades back in nor closes the view.
        m_World.StepSeconds(1f);
        Assert.Equal(0f, view.Alpha);
        Assert.True(view.IsOpened);
        Assert.Null(view.Data);
    }

    [Fact]
    public void A_new_step_mid_fade_goes_on_from_the_alpha_reached_and_swaps_the_content_only_while_invisible()
    {
        var view = Open(MOVE);
        m_World.StepSeconds(0.6f);
        view.Data = CROUCH;
        m_World.StepSeconds(0.2f);
        view.Data = NO_ICON;
        // A full fade in 0.5 s is 2 per second, so 0.2 s takes the alpha from 1 to about 0.6.
        // Assigning another step must leave it there, not jump back to 1 or down to 0.
        Assert.InRange(view.Alpha, 0.5f, 0.7f);

        var shown = new List<(float Alpha, string Text)>();
        // The 90 frames have to cover the rest of the fade-out, 0.6 / 2 = 0.3 s, and the whole
        // fade-in of 0.5 s.
        for (int frame = 0; frame < 90; frame++)
        {
            m_World.Step();
            shown.Add((view.Alpha, view.Label!.Value));
        }
        int swapped = shown.FindIndex(s => s.Text != TextOf(MOVE));
        // FindIndex gives -1 if the text never changed, and 0 would mean a swap while the card was
        // still visible. Being above 0 also keeps the index swapped - 1 valid.
        Assert.True(swapped > 0);
        Assert.All(shown.Take(swapped), s => Assert.Equal(TextOf(MOVE), s.Text));
        Assert.Equal(0f, shown[swapped - 1].Alpha);
        // From the swap on only the last step's text may appear, so the step replaced in mid-fade
        // is never shown.
        Assert.All(shown.Skip(swapped), s => Assert.Equal(TextOf(NO_ICON), s.Text));
        Assert.Equal(1f, view.Alpha);
        Assert.False(view.Icon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_hides_the_card_at_once()
    {
        var view = Open(MOVE);
        m_World.StepSeconds(0.6f);
        view.Close();
        Assert.Equal(0f, view.Alpha);
    }
}
