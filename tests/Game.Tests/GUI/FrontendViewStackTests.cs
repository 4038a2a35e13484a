/*
 * Pins down how the frontend orders and switches its opened views: OpenedViews lists the top one
 * first, Push adds on top, Show replaces them all, and Pop and Close take one away. Build
 * registers three views and clears the log, so a test sees only the hooks its own calls cause. An
 * entry such as "open:A (inactive)" tells that the view's object was still inactive when the hook
 * ran, so comparing whole logs checks activation as well as order.
 */
using Engine.Mathematics;
using Game.GUI;

namespace Game.Tests.GUI;

public sealed class FrontendViewStackTests
{
    private readonly FrontendWorld m_World = new();
    private ViewA m_A = null!;
    private ViewB m_B = null!;
    private ViewC m_C = null!;

    private Frontend Build(bool withDefault = false)
    {
        m_World.Build((world, frontend) =>
        {
            m_A = world.Add<ViewA>(frontend, "A");
            // A view deeper in the hierarchy is registered too.
            m_B = world.Add<ViewB>(frontend.CreateChild("Panel"), "B");
            m_C = world.Add<ViewC>(frontend, "C");
            // Set while the scene is being built, because initialisation, which opens the default
            // view, has already run when the world's Build returns.
            if (withDefault) FrontendWorld.Author(world.Frontend, "m_DefaultView", m_C);
        });
        // Drops the hooks of the default view, which has been opened by now if there is one.
        m_World.Log.Clear();
        return m_World.Frontend;
    }

    [Fact]
    public void Initialisation_deactivates_every_view_and_opens_the_default_one()
    {
        var frontend = Build(withDefault: true);

        Assert.False(m_A.SceneObject.ActiveSelf);
        Assert.False(m_B.SceneObject.ActiveSelf);
        Assert.True(m_C.SceneObject.ActiveSelf);
        Assert.Equal([m_C], frontend.OpenedViews);
        Assert.All(new View[] { m_A, m_B, m_C }, view => Assert.Same(frontend, view.Frontend));
    }

    [Fact]
    public void Show_closes_the_pushed_views_bottom_first_and_leaves_only_the_shown_one()
    {
        var frontend = Build();
        frontend.Push<ViewA>();
        frontend.Push<ViewB>();
        m_World.Log.Clear();

        var shown = frontend.Show<ViewC>();

        Assert.Same(m_C, shown);
        // A was pushed first and so lies at the bottom and closes first. C's object is switched on
        // between its two hooks, which is why only the first carries the suffix.
        Assert.Equal(["close:A", "close:B", "open:C (inactive)", "opened:C"], m_World.Log);
        Assert.Equal([m_C], frontend.OpenedViews);
        Assert.False(m_A.IsOpened);
        Assert.False(m_B.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Show_on_an_opened_view_opens_it_again()
    {
        var frontend = Build();
        frontend.Show<ViewA>();
        m_World.Log.Clear();

        frontend.Show<ViewA>();

        // The suffix on the second entry shows that closing switched the object off before it was
        // opened again.
        Assert.Equal(["close:A", "open:A (inactive)", "opened:A"], m_World.Log);
        Assert.Equal([m_A], frontend.OpenedViews);
    }

    [Fact]
    public void Pop_closes_the_top_view_and_shows_the_one_below_again_in_place()
    {
        var frontend = Build();
        frontend.Push<ViewA>();
        frontend.Push<ViewB>();
        Assert.Equal(new View[] { m_B, m_A }, frontend.OpenedViews);
        Assert.True(m_A.SceneObject.ActiveSelf);
        m_World.Log.Clear();

        frontend.Pop();

        // A stayed active while B covered it, so its open hook runs without the suffix, and no
        // "close:A" comes before it.
        Assert.Equal(["close:B", "open:A", "opened:A"], m_World.Log);
        Assert.Equal([m_A], frontend.OpenedViews);
        Assert.True(m_A.IsOpened);
    }

    [Fact]
    public void Pop_with_nothing_opened_does_nothing()
    {
        var frontend = Build();

        frontend.Pop();

        Assert.Empty(m_World.Log);
        Assert.Empty(frontend.OpenedViews);
    }

    [Fact]
    public void Close_of_a_type_closes_only_that_view_and_ignores_one_not_opened()
    {
        var frontend = Build();
        frontend.Push<ViewA>();
        frontend.Push<ViewB>();
        m_World.Log.Clear();

        // C is registered but not opened, so this must leave no entry in the log.
        frontend.Close<ViewC>();
        frontend.Close<ViewA>();

        Assert.Equal(["close:A"], m_World.Log);
        Assert.Equal([m_B], frontend.OpenedViews);
    }

    [Fact]
    public void A_type_with_no_registered_view_opens_nothing()
    {
        var frontend = Build();

        Assert.Null(frontend.Show<DummyView>());
        Assert.Null(frontend.Push<DummyView>());
        frontend.Close<DummyView>();
        Assert.Empty(frontend.OpenedViews);
        Assert.Empty(m_World.Log);
    }

    [Fact]
    public void IsDisplayed_accepts_a_base_type_but_GetView_wants_the_exact_one()
    {
        FadingTextView banner = null!;
        // Builds the world directly, so m_A, m_B and m_C stay null in this test.
        m_World.Build((world, frontend) => banner = world.AddBanner<FadingTextView>(frontend, "Banner", Color.Clear, Color.Black));
        var frontend = m_World.Frontend;

        Assert.False(frontend.IsDisplayed<FadingView>());
        frontend.Show<FadingTextView>();

        Assert.True(frontend.IsDisplayed<FadingView>());
        Assert.True(frontend.IsDisplayed<View>());
        // The banner derives from FadingView, which is enough for IsDisplayed, while GetView
        // compares the exact type and finds nothing.
        Assert.Null(frontend.GetView<FadingView>());
        Assert.Same(banner, frontend.GetView<FadingTextView>());
    }

    [Fact]
    public void A_closed_view_leaves_the_opened_list_even_when_closed_by_itself()
    {
        var frontend = Build();
        frontend.Push<ViewA>();

        // Closed on the view itself, so the view has to tell the frontend. The next line reports a
        // view that was never opened, which must be harmless.
        m_A.Close();
        frontend.OnViewClose(m_B);

        Assert.Empty(frontend.OpenedViews);
    }
}
