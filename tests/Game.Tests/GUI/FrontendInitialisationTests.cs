/*
 * Checks what a frontend does with the controls, views, screen controller and audio source below
 * it, at start and at teardown. Each test calls Build on the shared FrontendWorld, which creates
 * the objects in a callback, loads the scene and steps two frames, so the assertions run after
 * initialisation. Objects made in the callback are captured in locals, which start as null!
 * because only the callback assigns them. xUnit creates the class anew for each test, so no world
 * carries over.
 */
using Engine.Audio;
using Engine.Scenes;
using Game.GUI;

namespace Game.Tests.GUI;

public sealed class FrontendInitialisationTests
{
    private readonly FrontendWorld m_World = new();

    [Fact]
    public void Controls_and_the_screen_controller_are_found_inactive_ones_included_and_controls_keep_their_state()
    {
        StandInControl shown = null!, hidden = null!;
        StandInScreenController controller = null!, second = null!;
        m_World.Build((world, frontend) =>
        {
            shown = world.Add<StandInControl>(frontend, "Shown");
            var hud = frontend.CreateChild("HUD");
            // The parent is switched off before its children are added, so "Hidden" and "Screen"
            // are inactive in the hierarchy and are found only if the search includes inactive
            // objects.
            hud.SetActive(false);
            hidden = world.Add<StandInControl>(hud, "Hidden");
            controller = world.Add<StandInScreenController>(hud, "Screen");
            second = world.Add<StandInScreenController>(frontend, "Second screen");
        });
        var frontendUnderTest = m_World.Frontend;

        Assert.Equal([shown, hidden], frontendUnderTest.Behaviours);
        // A count rather than a flag: a control initialised twice would give 2 here.
        Assert.Equal(1, hidden.Initialized);
        Assert.Same(frontendUnderTest, hidden.Frontend);
        Assert.True(shown.SceneObject.ActiveSelf);
        // Hierarchy order: the controller below the earlier child comes first.
        Assert.Same(frontendUnderTest, controller.InitializedWith);
        // "Second screen" comes after "HUD" among the frontend's children, so the search meets it
        // second and it is never given the frontend.
        Assert.Null(second.InitializedWith);
        Assert.Same(controller, frontendUnderTest.ScreenController);
        Assert.Equal(EControllerType.Unknown, frontendUnderTest.ControllerType);
        Assert.Null(frontendUnderTest.GameplayDirector);
    }

    [Fact]
    public void It_is_ready_only_while_every_control_and_every_view_is_initialised()
    {
        StandInControl control = null!;
        ViewA view = null!;
        m_World.Build((world, frontend) =>
        {
            control = world.Add<StandInControl>(frontend, "Control");
            view = world.Add<ViewA>(frontend, "View");
        });
        ISceneObject frontend = m_World.Frontend;
        Assert.True(frontend.IsReadyForActivation);

        control.Deinitialize();
        Assert.False(frontend.IsReadyForActivation);

        // The control is made ready again first, so the view is the only uninitialised part when
        // readiness is checked below.
        control.Initialize(m_World.Frontend);
        view.Deinitialize();
        Assert.False(frontend.IsReadyForActivation);
        Assert.Null(view.Frontend);
    }

    [Fact]
    public void Tearing_down_forgets_the_opened_views_without_closing_them()
    {
        StandInControl control = null!;
        StandInScreenController controller = null!;
        ViewA view = null!;
        m_World.Build((world, frontend) =>
        {
            control = world.Add<StandInControl>(frontend, "Control");
            controller = world.Add<StandInScreenController>(frontend, "Screen");
            view = world.Add<ViewA>(frontend, "View");
        });
        m_World.Frontend.Push<ViewA>();
        // Push has just logged its open hooks. With those removed, an empty log after the teardown
        // means that no close hook ran.
        m_World.Log.Clear();

        m_World.Frontend.Deinitialize();

        Assert.Empty(m_World.Frontend.OpenedViews);
        Assert.Empty(m_World.Log);
        Assert.False(view.IsInitialized);
        Assert.False(control.IsInitialized);
        Assert.Null(controller.InitializedWith);
    }

    [Fact]
    public void Showing_and_hiding_a_control_switches_its_object()
    {
        StandInControl control = null!;
        m_World.Build((world, frontend) => control = world.Add<StandInControl>(frontend, "Control"));

        control.Hide();
        Assert.False(control.SceneObject.ActiveSelf);
        control.Show();
        Assert.True(control.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Views_play_through_the_frontends_source_and_do_nothing_without_one()
    {
        ViewA view = null!;
        AudioSource source = null!;
        m_World.Build((world, frontend) =>
        {
            source = frontend.AddComponent<AudioSource>();
            // Keeps the source from starting by itself, so that IsPlaying below can only come from
            // AudioPlay.
            source.PlayOnAwake = false;
            view = world.Add<ViewA>(frontend, "View");
        });
        var jingle = AudioClip.Silent("jingle", 2f);

        view.AudioPlay(jingle, delay: 0);
        Assert.Same(jingle, source.Clip);
        Assert.True(source.IsPlaying);
        view.AudioStop();
        Assert.False(source.IsPlaying);
        view.AudioPlayOneShot(jingle);
        Assert.Equal(1, source.VoiceCount);

        // A second world whose frontend has no AudioSource: the three audio calls must pass
        // without throwing.
        var silent = new FrontendWorld();
        ViewB alone = null!;
        silent.Build((world, frontend) => alone = world.Add<ViewB>(frontend, "View"));
        alone.AudioPlay(jingle, delay: 0);
        alone.AudioPlayOneShot(jingle);
        alone.AudioStop();
        Assert.Null(silent.Frontend.AudioSource);
    }

    [Fact]
    public void Exit_asks_the_host_to_quit()
    {
        // An empty callback still yields an initialised frontend, which is all that ExitGame needs
        // here.
        m_World.Build((_, _) => { });
        Assert.False(QuitRequest.Of(m_World.Runtime).IsRequested);

        m_World.Frontend.ExitGame();

        Assert.True(QuitRequest.Of(m_World.Runtime).IsRequested);
    }
}
