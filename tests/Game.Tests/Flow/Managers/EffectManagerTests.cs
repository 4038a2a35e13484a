/*
 * Checks how EffectManager pools copies of effect templates: making them ahead, handing them out,
 * taking them back once they finish and growing when none is free. Each test first makes templates
 * in a separate prefab scene, then calls Start, which loads a game scene, steps one frame and
 * initialises the manager. Only after that can m_Manager, Pool and Copies be used. Step then moves
 * time on in fixed frames, and the tests compare each pool's Cache and Used lists with the number
 * of child objects under the manager.
 */
using Engine.Scenes;
using Game.Tests.Agents;
using Game.Tests.Localization;
using Game.Tests.Support;

namespace Game.Tests.Flow.Managers;

[Collection(LogCaptureCollection.NAME)]
public sealed class EffectManagerTests
{
    private readonly Runtime m_Runtime = new() { RethrowHookErrors = true };
    private readonly Scene m_Prefabs = new("Prefabs", null);
    private EffectManager m_Manager = null!;

    private GameplayEffect Template(string name, float lifetime, int preCacheAmount)
    {
        var effect = m_Prefabs.CreateObject(name).AddComponent<GameplayEffect>();
        effect.Lifetime = lifetime;
        effect.PreCacheAmount = preCacheAmount;
        return effect;
    }

    /// <summary>A running scene whose "Effects" object carries the manager over the templates, initialised.</summary>
    private void Start(params GameplayEffect?[] templates)
    {
        m_Runtime.Scenes.Register("Game", scene =>
        {
            m_Manager = scene.CreateObject("Effects").AddComponent<EffectManager>();
            m_Manager.Prefabs = templates;
        });
        m_Runtime.Scenes.LoadScene("Game");
        // The scene callback sets m_Manager, so the scene has to be built before the next line can
        // initialise the manager.
        Step();
        m_Manager.Initialize(m_Manager.SceneObject.AddComponent<StandInDirector>());
    }

    /// <summary>
    /// A new stepper is made on each call, so one test can mix frame lengths on the same runtime.
    /// </summary>
    private void Step(int frames = 1, float frameTime = FixedStepping.FRAME) => new FixedStepping(m_Runtime, frameTime).Step(frames);

    /// <summary>
    /// The index counts pools, not templates: an unset template gets no pool, so the ones after it
    /// move down.
    /// </summary>
    private EffectData Pool(int index) => m_Manager.Effects[index];

    private int Copies => m_Manager.Transform.ChildCount;

    [Fact]
    public void Initialising_makes_the_pre_cache_amount_of_inactive_copies_of_each_template_under_the_manager()
    {
        var sparks = Template("Sparks", 1f, 3);
        var blood = Template("Blood", 1f, 10);

        Start(sparks, blood);

        Assert.Equal(13, Copies);
        // Copies wait switched off, and GetEffect hands them out that way too; the caller has to
        // call Activate.
        Assert.All(m_Manager.Transform.Children, copy => Assert.False(copy.SceneObject.ActiveSelf));
        Assert.Equal(["Sparks", "Sparks", "Sparks"], m_Manager.Transform.Children.Take(3).Select(c => c.SceneObject.Name));
        Assert.Equal(3, Pool(0).Cache.Count);
        Assert.Equal(10, Pool(1).Cache.Count);
        var copy = m_Manager.GetEffect(blood)!;
        Assert.NotSame(blood, copy);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Same(m_Manager.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void An_effect_goes_off_on_the_first_frame_past_its_lifetime_and_is_back_in_its_pool_the_frame_after()
    {
        var sparks = Template("Sparks", 1f, 10);
        Start(sparks);
        var copy = m_Manager.GetEffect(sparks)!;
        copy.Activate();

        // Four frames of 0.25 s make exactly 1 s, which equals the lifetime and does not yet end
        // the effect. The fifth frame reaches 1.25 s and switches it off.
        Step(4, frameTime: 0.25f);
        Assert.True(copy.SceneObject.ActiveSelf);
        Assert.False(copy.IsFinished);

        Step(1, frameTime: 0.25f);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.True(copy.IsFinished);
        // Finishing and returning are separate steps: the copy is off but still counted as used
        // until the manager's next frame.
        Assert.Equal([copy], Pool(0).Used);

        Step();
        Assert.Empty(Pool(0).Used);
        Assert.Equal(10, Pool(0).Cache.Count);
    }

    [Fact]
    public void An_effect_without_a_lifetime_stays_on_until_switched_off()
    {
        var smoke = Template("Smoke", 0f, 2);
        Start(smoke);
        var copy = m_Manager.GetEffect(smoke)!;
        copy.Activate();

        // 600 frames at 1/60 s are 10 s, during which a lifetime of 0 must not be taken as already
        // expired.
        Step(600);
        Assert.True(copy.SceneObject.ActiveSelf);
        Assert.Single(Pool(0).Used);

        copy.Deactivate();
        Step();
        Assert.Empty(Pool(0).Used);
    }

    [Fact]
    public void A_returned_copy_is_handed_out_again_without_making_new_ones()
    {
        var flash = Template("Flash", 0.1f, 1);
        Start(flash);
        var first = m_Manager.GetEffect(flash)!;
        first.Activate();
        // Ten frames last about 0.17 s, enough to pass the 0.1 s lifetime and leave a frame for
        // the return to the pool.
        Step(10);

        var second = m_Manager.GetEffect(flash)!;

        Assert.Same(first, second);
        Assert.Equal(1, Copies);
    }

    [Fact]
    public void A_burst_past_the_free_copies_grows_the_pool_by_another_batch_of_the_pre_cache_amount()
    {
        var blood = Template("Blood", 1f, 10);
        Start(blood);

        // The first ten requests empty the cache and the eleventh adds a batch of ten: 20 copies
        // in all, 11 used and 9 free.
        var taken = Enumerable.Range(0, 11).Select(_ => m_Manager.GetEffect(blood)!).ToList();

        Assert.Equal(11, taken.Distinct().Count());
        Assert.Equal(20, Copies);
        Assert.Equal(9, Pool(0).Cache.Count);
        Assert.Equal(11, Pool(0).Used.Count);
    }

    [Fact]
    public void Unknown_unset_and_empty_templates_never_break_a_request()
    {
        using var log = new LogCapture();
        // With an amount of 0 nothing is made ahead, so each of the two requests below has to make
        // its own copy.
        var none = Template("None", 1f, 0);
        Start(null, none);

        Assert.Single(m_Manager.Effects);
        Assert.Contains(log.Lines, line => line.Message.Contains("effect template 0 is not set"));
        // This template is made after Start and was never given to the manager, so no pool matches
        // it and the answer is null.
        Assert.Null(m_Manager.GetEffect(Template("Stray", 1f, 4)));
        Assert.Null(m_Manager.GetEffect(null));
        Assert.NotNull(m_Manager.GetEffect(none));
        Assert.NotNull(m_Manager.GetEffect(none));
        Assert.Equal(2, Copies);
    }

    [Fact]
    public void A_copy_destroyed_while_in_use_leaves_its_pool_for_good()
    {
        var sparks = Template("Sparks", 0f, 2);
        Start(sparks);
        var copy = m_Manager.GetEffect(sparks)!;
        copy.Activate();

        // The zero lifetime keeps the copy from finishing by itself. Of the two copies, the
        // destroyed one must drop out of Used without going back to Cache, which keeps its single
        // free copy.
        Component.Destroy(copy.SceneObject);
        Step(2);

        Assert.Empty(Pool(0).Used);
        Assert.Equal(1, Pool(0).Cache.Count);
    }
}
