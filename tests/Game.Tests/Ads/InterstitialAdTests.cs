/*
 * Tests the interstitial component against a recording service and the fallback used when a
 * platform offers none. The component loads an advert when it is created, limits shows to one a
 * minute of game time, and loads again once an advert has been shown. The fallback answers its
 * listener during the call itself, so a game without adverts never waits for a reply.
 */
using Engine.Advertising;
using Engine.Diagnostics;
using Game.Tests.Ambient;
using Game.Tests.Localization;

namespace Game.Tests.Ads;

public sealed class InterstitialAdTests
{
    /// <summary>
    /// Builds a world with one advert object; a null service leaves none registered. The unit ids
    /// are set right after the component is added, in time for the first load, which is why the
    /// recorded loads carry them.
    /// </summary>
    private static (AmbientWorld World, InterstitialAd Ad) Build(IAdvertisingService? service)
    {
        InterstitialAd ad = null!;
        var world = AmbientWorld.With((_, scene) =>
        {
            var o = scene.CreateObject("Adverts");
            o.Tag = GameScene.ADVERT_TAG;
            ad = o.AddComponent<InterstitialAd>();
            ad._androidAdUnitId = "android-unit";
            ad._iOsAdUnitId = "ios-unit";
        }, runtime => { if (service is not null) runtime.Services.Set(service); });
        return (world, ad);
    }

    // The minute counts from the request, so neither a quick "no advert" nor an advert still on screen lets a second one in.
    [Theory]
    [InlineData(AdvertOutcome.Shown, false)]
    [InlineData(AdvertOutcome.NoAdvert, false)]
    [InlineData(AdvertOutcome.Failed, false)]
    [InlineData(AdvertOutcome.Shown, true)]
    public void Two_requests_within_a_minute_show_one_advert_and_the_next_minute_allows_another(AdvertOutcome answer, bool stillShowing)
    {
        var service = new RecordingAdvertService { Answer = answer, HoldShows = stillShowing };
        var (world, ad) = Build(service);

        ad.ShowAd();
        world.StepSeconds(30f);
        ad.ShowAd();
        // The total is now 59.9 s, just short of the minute. The refused request at 30 s must not
        // have restarted the count, or the one at 60.1 s below would be refused too.
        world.StepSeconds(29.9f);
        ad.ShowAd();
        Assert.Equal(["android-unit"], service.Shows);

        world.StepSeconds(0.2f);
        ad.ShowAd();
        Assert.Equal(2, service.Shows.Count);
    }

    [Fact]
    public void An_advert_is_loaded_on_creation_and_again_after_one_was_shown_but_not_after_none()
    {
        var service = new RecordingAdvertService { Answer = AdvertOutcome.NoAdvert };
        var (world, ad) = Build(service);
        Assert.Equal(["android-unit"], service.Loads);
        Assert.True(ad.load);

        ((Game.Gameplay.IInterstitialAd)ad).ShowAdvert();
        // The loaded advert counts as used up, and since none was shown no new one is fetched: the
        // service still has a single load on record.
        Assert.False(ad.load);
        Assert.Single(service.Loads);

        // Waits out the minute, which the earlier request started even though it produced no
        // advert.
        world.StepSeconds(61f);
        service.Answer = AdvertOutcome.Shown;
        ad.ShowAd();
        Assert.Equal(2, service.Loads.Count);
        Assert.True(ad.load);
    }

    [Fact]
    public void The_minute_stands_still_while_the_game_is_paused()
    {
        var service = new RecordingAdvertService();
        var (world, ad) = Build(service);
        ad.ShowAd();
        // With a time scale of 0 the 120 s of steps add no game time, so the second request still
        // falls within the first one's minute.
        world.Runtime.Clock.TimeScale = 0f;
        world.StepSeconds(120f);
        ad.ShowAd();
        Assert.Single(service.Shows);
    }
}

[Collection(LogCaptureCollection.NAME)]
public sealed class NoAdvertisingServiceTests
{
    /// <summary>
    /// Writes both kinds of answer into one list, so that their order can be checked along with
    /// their content.
    /// </summary>
    private sealed class Listener : IAdvertListener
    {
        public List<string> Heard { get; } = new();
        public void OnAdvertLoaded(string unitId, bool isLoaded) => Heard.Add($"loaded {unitId} {isLoaded}");
        public void OnAdvertFinished(string unitId, AdvertOutcome outcome) => Heard.Add($"finished {unitId} {outcome}");
    }

    [Fact]
    public void Without_a_service_every_request_ends_at_once_as_no_advert_and_the_log_says_so_once()
    {
        var service = new NoAdvertisingService();
        var listener = new Listener();
        using var log = new LogCapture();

        service.Load("unit", listener);
        service.Show("unit", listener);
        service.Show("unit", listener);

        Assert.Equal(["loaded unit False", "finished unit NoAdvert", "finished unit NoAdvert"], listener.Heard);
        // Three requests leave a single line, so a game that asks every round does not fill the
        // log.
        Assert.Single(log.Lines, l => l.Message.Contains("no advertising service", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_on_a_platform_without_a_service_asks_for_adverts_and_goes_on()
    {
        var world = AmbientWorld.With((_, scene) => scene.CreateObject("Adverts").AddComponent<InterstitialAd>());
        var ad = world.Scene.RootObjects[0].GetComponent<InterstitialAd>()!;
        ad.ShowAd();
        world.Step();
        // The request is still marked as made although nothing could be loaded or shown.
        Assert.True(ad.reklamaa);
        Assert.False(ad.load);
        // With nothing registered the lookup yields the shared instance, so callers get a service
        // to talk to and not null.
        Assert.Same(NoAdvertisingService.Instance, NoAdvertisingService.Of(world.Runtime));
    }
}
