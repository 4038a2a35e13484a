/*
 * Checks how a FadingTextView fades its background and text in, stays open, fades out and closes.
 * Build authors a banner with two colours and two fade times; the tests open it through the
 * frontend and step time in fixed frames. They read the background colour, the label's alpha and
 * whether the view is still open.
 */
using Engine.Mathematics;
using Engine.UI;
using Game.GUI;

namespace Game.Tests.GUI;

public sealed class FadingViewTests
{
    /// <summary>
    /// Time moves in whole frames, so a measured moment may miss the exact one by a frame or two.
    /// </summary>
    private const float TOLERANCE = 2.5f * FrontendWorld.FRAME;

    private static readonly Color Hidden = new(0f, 0f, 0f, 0f);
    private static readonly Color Shown = new(0.05f, 0.02f, 0.02f, 0.7f);

    private readonly FrontendWorld m_World = new();
    private FadingTextView m_Banner = null!;

    private Image Background => m_Banner.GetComponent<Image>()!;
    /// <summary>
    /// The banner's object is inactive while closed, and the search has to find its label then as
    /// well.
    /// </summary>
    private Text Label => m_Banner.GetComponentInChildren<Text>(includeInactive: true)!;

    private FadingTextView Build(float fadeIn = 0.25f, float fadeOut = 1f)
    {
        m_World.Build((world, frontend) => m_Banner = world.AddBanner<FadingTextView>(frontend, "Banner", Hidden, Shown, fadeIn, fadeOut));
        return m_Banner;
    }

    [Fact]
    public void A_banner_fades_in_stays_fades_out_by_itself_and_closes_with_its_text_following()
    {
        Build();
        float openedAt = m_World.Now;
        m_World.Frontend.Show<FadingTextView>();
        Assert.Equal(Hidden, Background.Color);

        float shownAfter = m_World.SecondsUntil(() => Background.Color == Shown);
        Assert.InRange(shownAfter, 0.25f - TOLERANCE, 0.25f + TOLERANCE);
        Assert.True(m_Banner.IsFadeInFinished());
        Assert.Equal(Shown.A, Label.Color.A, 5);

        // Nobody calls Close here: the banner starts to fade out by itself 5 s after opening, and
        // the 1 s fade brings the end to 6 s.
        m_World.SecondsUntil(() => m_Banner.IsFadeOutClosing);
        Assert.InRange(m_World.Now - openedAt, 5f - TOLERANCE, 5f + TOLERANCE);
        m_World.StepSeconds(0.5f);
        // Half way through the fade the alpha has to lie between 0.14 and 0.56, a wide band that
        // does not fix the shape of the curve.
        Assert.InRange(Background.Color.A, 0.2f * Shown.A, 0.8f * Shown.A);
        Assert.Equal(Background.Color.A, Label.Color.A, 5);
        // Only the alpha of the text follows the background; its own red value stays.
        Assert.Equal(0.9f, Label.Color.R, 5);

        float closedAfter = m_World.SecondsUntil(() => !m_Banner.IsOpened);
        Assert.InRange(m_World.Now - openedAt, 6f - TOLERANCE, 6f + TOLERANCE);
        Assert.True(closedAfter > 0f);
        Assert.False(m_Banner.SceneObject.ActiveSelf);
        Assert.Empty(m_World.Frontend.OpenedViews);
    }

    [Fact]
    public void With_no_fade_in_time_it_opens_fully_shown_at_once()
    {
        Build(fadeIn: 0f);

        m_World.Frontend.Show<FadingTextView>();

        Assert.Equal(Shown, Background.Color);
        Assert.Equal(Shown.A, Label.Color.A, 5);
        Assert.True(m_Banner.IsFadeInFinished());
        // One more frame shows that the first update does not start the fade over.
        m_World.Step();
        Assert.Equal(Shown, Background.Color);
    }

    [Fact]
    public void Closing_without_a_fade_closes_at_once()
    {
        Build();
        m_World.Frontend.Show<FadingTextView>();
        // One second is past the 0.25 s fade in and well before the banner would close by itself.
        m_World.StepSeconds(1f);

        m_Banner.Close(fadeOut: false);

        Assert.False(m_Banner.IsOpened);
        Assert.Empty(m_World.Frontend.OpenedViews);
    }

    [Fact]
    public void An_instant_fade_out_never_shows_the_banner_again_before_it_closes()
    {
        Build(fadeOut: 0f);
        m_World.Frontend.Show<FadingTextView>();
        m_World.StepSeconds(1f);

        m_Banner.Close(fadeOut: true);
        Assert.Equal(Hidden, Background.Color);
        var seen = new List<Color>();
        // Looks at the colour after each frame, the closing one included, so a single bright frame
        // would be caught. The limit of five ends the loop if the banner stays open.
        for (int frame = 0; frame < 5 && m_Banner.IsOpened; frame++)
        {
            m_World.Step();
            seen.Add(Background.Color);
        }

        Assert.False(m_Banner.IsOpened);
        Assert.All(seen, color => Assert.Equal(Hidden, color));
    }

    [Fact]
    public void A_banner_authored_without_a_background_still_fades_its_text_and_closes()
    {
        Text label = null!;
        m_World.Build((world, frontend) =>
        {
            // Added without an Image, so the fade has to run with no background to colour. The
            // fade times are left at their defaults.
            m_Banner = world.Add<FadingTextView>(frontend, "Bare banner");
            FrontendWorld.Author(m_Banner, "m_ToColor", Shown);
            label = m_Banner.SceneObject.CreateChild("Label").AddComponent<Text>();
        });
        m_World.Frontend.Show<FadingTextView>();
        m_World.StepSeconds(1f);
        Assert.Equal(Shown.A, label.Color.A, 5);

        m_Banner.Close(fadeOut: true);
        m_World.StepSeconds(1.2f);

        Assert.False(m_Banner.IsOpened);
        Assert.Equal(0f, label.Color.A, 5);
    }

    [Fact]
    public void A_banner_opened_again_after_a_fade_out_is_drawn_as_brightly_as_the_first_time()
    {
        Build();
        var drawn = new List<Color>();
        for (int time = 0; time < 3; time++)
        {
            m_World.Frontend.Show<FadingTextView>();
            m_World.StepSeconds(1f);
            // Reads the colour the image is drawn with, not just the one set on it, so anything
            // left over from an earlier fade out would show.
            drawn.Add(Background.DrawColor(1f));
            m_Banner.Close(fadeOut: true);
            // Longer than the 1 s fade out, so the banner is closed before the next round opens
            // it.
            m_World.StepSeconds(1.5f);
            Assert.False(m_Banner.IsOpened);
        }

        Assert.Equal(Shown, drawn[0]);
        Assert.All(drawn, color => Assert.Equal(drawn[0], color));
    }
}
