/*
 * Exercises the cross promotion banner Poutac in a code-built scene, with an in-memory store for
 * its settings and a recorder in place of the real link opener. Each test calls Start to build a
 * world, steps time or presses the back key, then reads which banner objects are active, what the
 * store holds and which pages were opened. The store and the recorder belong to the test instance,
 * so repeated Start calls in one test act as restarts that keep the saved settings. xUnit makes a
 * new instance for each test, so none inherits another's store.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.Storage;
using Game.GUI;
using Game.Tests.Ambient;
using Game.Tests.Settings;
using K = Game.BannerKeys;

namespace Game.Tests.Ads;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which keeps the settings scope
/// opened in the constructor from overlapping with another test of this collection.
/// </summary>
[Collection(ProcessWideSettings.NAME)]
public sealed class PoutacTests : IDisposable
{
    /// <summary>
    /// A position in this array is also the banner's number in the scene and in the store keys.
    /// Start reads entry i for banner i, so asking it for more than three banners throws.
    /// </summary>
    private static readonly string[] APPS = ["com.studio.alpha", "com.studio.beta", "com.studio.gamma"];

    private readonly MemoryKeyValueStore m_Store = new();
    private readonly UserSettingsScope m_Settings;
    private readonly RecordingLinkOpener m_Links = new();

    public PoutacTests() => m_Settings = new UserSettingsScope(m_Store);

    public void Dispose() => m_Settings.Dispose();

    private sealed record Run(AmbientWorld World, Poutac Banner, SceneObject[] Banners)
    {
        /// <summary>The banners on show, by number.</summary>
        public int[] Showing => Enumerable.Range(0, Banners.Length).Where(i => Banners[i].ActiveSelf).ToArray();
    }

    /// <summary>One start of the game with the banner in its scene; the store carries over between runs.</summary>
    private Run Start(Action<Poutac>? configure = null, int banners = 3)
    {
        // Filled in by the scene callback below, which has to run before With returns because Run
        // is built from it.
        Poutac banner = null!;
        var objects = new SceneObject[banners];
        var world = AmbientWorld.With((_, scene) =>
        {
            var root = scene.CreateObject("Cross Promotion");
            for (int i = 0; i < banners; i++)
            {
                objects[i] = root.CreateChild($"Banner {i}");
                objects[i].AddComponent<poutacID>().ID_hry = APPS[i];
            }
            banner = root.AddComponent<Poutac>();
            banner.poutac = [.. objects];
            // The range makes a new array, and configure runs after this line, so a test can
            // replace the lists or switches without touching APPS.
            banner.ID_hry = APPS[..banners];
            configure?.Invoke(banner);
        }, runtime => runtime.Services.Set<IExternalLinkOpener>(m_Links));
        return new Run(world, banner, objects);
    }

    /// <summary>
    /// 1.5 seconds is enough for the first banner to appear or a followed one to hide, yet too
    /// short for the 7 second switch to the next.
    /// </summary>
    private static void Finish(Run run) => run.World.StepSeconds(1.5f);

    [Fact]
    public void On_the_first_run_the_first_banner_shows_then_each_next_one_every_7_seconds_or_on_the_back_key()
    {
        var run = Start();
        Assert.Empty(run.Showing);
        Assert.True(run.Banner.reset);

        // The steps add up to 0.2, 7.1 and 7.3 seconds: banner 0 is up by the first, still up at
        // the second and replaced by banner 1 at the third.
        run.World.StepSeconds(0.2f);
        Assert.Equal([0], run.Showing);
        run.World.StepSeconds(6.9f);
        Assert.Equal([0], run.Showing);
        run.World.StepSeconds(0.2f);
        Assert.Equal([1], run.Showing);
        Assert.Equal(1, m_Store.GetInt(K.SHOWN));

        // The first press goes from 1 to 2, and the second wraps from the last banner back to 0.
        run.World.Press(Key.Escape);
        Assert.Equal([2], run.Showing);
        run.World.Press(Key.Escape);
        Assert.Equal([0], run.Showing);
        // The back key restarted the 7 seconds.
        run.World.StepSeconds(6.5f);
        Assert.Equal([0], run.Showing);
        Assert.Equal(1, m_Store.GetInt(K.UPDATE));
    }

    [Fact]
    public void Each_later_start_begins_one_banner_further_on_and_counts_round_0_1_2()
    {
        // Uses up the first run, which shows banner 0, so the starts in the loop begin at 1, then
        // 2, wrap to 0 and reach 1 again.
        Finish(Start());
        var shownFirst = new List<int>();
        var counter = new List<int>();
        for (int start = 0; start < 4; start++)
        {
            var run = Start();
            Assert.False(run.Banner.reset);
            run.World.StepSeconds(0.3f);
            // Single throws unless exactly one banner is active, so this also checks that no two
            // show together.
            shownFirst.Add(run.Showing.Single());
            counter.Add(m_Store.GetInt(K.COUNTER));
        }

        Assert.Equal([1, 2, 0, 1], shownFirst);
        Assert.Equal([1, 2, 0, 1], counter);
    }

    /// <summary>
    /// The "&amp;" and "=" in the id must arrive as %26 and %3D; left as they are, "&amp;x=1" would
    /// become a query parameter of its own in the first address.
    /// </summary>
    [Theory]
    [InlineData(false, "https://play.google.com/store/apps/details?id=com.studio.beta%26x%3D1")]
    [InlineData(true, "https://www.tizenstore.com/apps/com.studio.beta%26x%3D1")]
    public void Clicking_opens_the_store_page_of_the_banner_escaped_switches_it_off_for_good_and_hides_the_banner(bool tizen, string page)
    {
        var run = Start(b =>
        {
            b.tizen = tizen;
            b.ID_hry = [APPS[0], "com.studio.beta&x=1", APPS[2]];
        });
        // 7.3 seconds gets past banner 0 to banner 1, the one whose id was replaced above.
        run.World.StepSeconds(7.3f);
        Assert.Equal([1], run.Showing);

        run.Banner.Odkliknuto();
        Assert.Equal([page], m_Links.Opened.Select(u => u.AbsoluteUri));
        Assert.Equal(1, m_Store.GetInt(K.SwitchedOff(1)));
        run.World.StepSeconds(1.1f);
        Assert.False(run.Banner.SceneObject.ActiveSelf);

        // The followed banner is left out from then on.
        for (int start = 0; start < 3; start++)
        {
            // These runs use the plain ids again and banner 1 still stays away, because the
            // switch-off is stored by banner number and not by id.
            var later = Start();
            for (int step = 0; step < 4; step++)
            {
                later.World.StepSeconds(step == 0 ? 0.3f : 7f);
                Assert.DoesNotContain(1, later.Showing);
                Assert.Single(later.Showing);
            }
        }
    }

    [Fact]
    public void Once_every_banner_was_followed_the_banner_never_shows_again_also_after_restarts()
    {
        // The loop variable only counts passes. Each start shows a banner not yet followed, so
        // three clicks use up all three.
        for (int banner = 0; banner < APPS.Length; banner++)
        {
            var run = Start();
            run.World.StepSeconds(0.3f);
            run.Banner.Odkliknuto();
            Finish(run);
        }
        Assert.Equal(APPS.Length, m_Links.Opened.Count);

        for (int start = 0; start < 2; start++)
        {
            var run = Start();
            // Eight seconds covers both the moment a first banner would appear and the first 7
            // second switch.
            run.World.StepSeconds(8f);
            Assert.False(run.Banner.SceneObject.ActiveSelf);
            Assert.Empty(run.Showing);
        }
    }

    [Fact]
    public void The_back_key_on_the_last_banner_left_hides_the_whole_banner_when_that_one_was_just_followed()
    {
        // A stored UPDATE of 1 makes this a later start instead of a first run; with 0 and 2
        // switched off, only banner 1 can show.
        m_Store.SetInt(K.UPDATE, 1);
        m_Store.SetInt(K.SwitchedOff(0), 1);
        m_Store.SetInt(K.SwitchedOff(2), 1);
        var run = Start();
        run.World.StepSeconds(0.3f);
        Assert.Equal([1], run.Showing);

        // Written straight to the store without a click, so the hiding checked below can come only
        // from the key press finding no banner left.
        m_Store.SetInt(K.SwitchedOff(1), 1);
        run.World.Press(Key.Escape);
        Assert.False(run.Banner.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each row spoils the stored state in one way. The last row puts UPDATE back after clearing
    /// everything, since without it the next start would count as a first run.
    /// </summary>
    public static TheoryData<string, Action<IKeyValueStore>> DamagedStores => new()
    {
        { "index far past the end", s => s.SetInt(K.INDEX, 99) },
        { "negative index", s => s.SetInt(K.INDEX, -5) },
        { "index held as text", s => s.SetString(K.INDEX, "two") },
        { "shown flag out of range", s => s.SetInt(K.SHOWN, 7) },
        { "counter out of range", s => s.SetInt(K.COUNTER, -3) },
        { "switch-off value out of range", s => s.SetInt(K.SwitchedOff(1), 42) },
        { "switch-off keys missing", s => s.DeleteKey(K.SwitchedOff(0)) },
        { "everything but the first-run mark missing", s => { s.DeleteAll(); s.SetInt(K.UPDATE, 1); } },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_damaged_or_missing_stored_value_still_shows_exactly_one_real_banner(string _, Action<IKeyValueStore> damage)
    {
        Finish(Start());
        // Set before the damage is done, so that the row which spoils this same key has the last
        // word.
        m_Store.SetInt(K.SHOWN, 1);
        damage(m_Store);

        var run = Start();
        // One first showing and three switches take the rotation through a full round of three
        // banners, and the stored index must be back within 0 to 2 at each step.
        for (int step = 0; step < 4; step++)
        {
            run.World.StepSeconds(step == 0 ? 0.3f : 7f);
            Assert.Single(run.Showing);
            Assert.InRange(m_Store.GetInt(K.INDEX), 0, APPS.Length - 1);
        }
    }

    [Fact]
    public void An_automatic_banner_takes_its_banners_from_its_children_after_the_first_leaving_out_X_Next_and_Image()
    {
        Poutac banner = null!;
        SceneObject[] children = null!;
        var world = AmbientWorld.With((_, scene) =>
        {
            var root = scene.CreateObject("Cross Promotion");
            children = new[] { "Frame", "Alpha", "X", "Beta", "Next", "Image" }.Select(n => root.CreateChild(n)).ToArray();
            children[1].AddComponent<poutacID>().ID_hry = "com.studio.alpha";
            children[3].AddComponent<poutacID>().ID_hry = "com.studio.beta";
            banner = root.AddComponent<Poutac>();
            banner.automatika = true;
        });

        // Frame is skipped as the first child. Alpha takes slot 0 and Beta slot 2, while X between
        // them leaves a null object and an empty id in slot 1; the trailing Next and Image get no
        // slot.
        Assert.Equal([children[1], null, children[3]], banner.poutac);
        Assert.Equal(["com.studio.alpha", "", "com.studio.beta"], banner.ID_hry);
        world.StepSeconds(0.3f);
        Assert.True(children[1].ActiveSelf);
        // The switch passes over the null slot straight to Beta. Frame stays active because it is
        // not one of the banners.
        world.StepSeconds(7f);
        Assert.False(children[1].ActiveSelf);
        Assert.True(children[3].ActiveSelf);
        Assert.True(children[0].ActiveSelf);
    }

    [Fact]
    public void The_store_build_switch_leaves_the_banner_alone_and_an_empty_banner_hides_itself()
    {
        // All three objects stay as the scene made them, active, and the missing UPDATE key shows
        // that not even the first run was recorded.
        var quiet = Start(b => b.amazon = true);
        quiet.World.StepSeconds(8f);
        Assert.Equal([0, 1, 2], quiet.Showing);
        Assert.False(m_Store.HasKey(K.UPDATE));

        // No time is stepped here: with no banners the object is already inactive when Start
        // returns.
        var empty = Start(b => b.poutac = [], banners: 0);
        Assert.False(empty.Banner.SceneObject.ActiveSelf);
    }
}
