using Engine.Advertising;
using Engine.Scenes;
using Game.Gameplay;

namespace Game;

/// <summary>
/// Full-screen adverts between attempts, on the object tagged "Reklama". One advert at most a minute, whatever the
/// service answers: the minute starts when the advert is asked for. An advert is loaded ahead and again after each show.
/// </summary>
public sealed class InterstitialAd : BaseBehaviour, IInterstitialAd, IAdvertListener
{
    public const float MIN_SECONDS_BETWEEN_ADVERTS = 60f;

    public string _androidAdUnitId = "";
    public string _iOsAdUnitId = "";

    /// <summary>The unit in use on this platform, chosen on creation.</summary>
    [RuntimeOnly] public string _adUnitId = "";
    /// <summary>An advert is loaded and ready to show.</summary>
    [RuntimeOnly] public bool load;
    /// <summary>An advert was asked for less than a minute ago.</summary>
    [RuntimeOnly] public bool reklamaa;

    private IAdvertisingService Service => NoAdvertisingService.Of(Runtime);

    protected override void Awake() => _adUnitId = OperatingSystem.IsIOS() ? _iOsAdUnitId : _androidAdUnitId;

    protected override void OnStart()
    {
        // A second copy of the adverts object, removed by the exit hook's one-instance rule, asks the service nothing.
        if (!IsDestroyPending) LoadAd();
    }

    public void ShowAdvert() => ShowAd();

    public void ShowAd()
    {
        if (reklamaa) return;
        Invoke(nameof(reklamaOn), MIN_SECONDS_BETWEEN_ADVERTS);
        reklamaa = true;
        Service.Show(_adUnitId, this);
    }

    public void LoadAd() => Service.Load(_adUnitId, this);

    public void OnAdvertLoaded(string unitId, bool isLoaded) => load = isLoaded;

    public void OnAdvertFinished(string unitId, AdvertOutcome outcome)
    {
        load = false;
        // Only a shown advert used up the loaded one; after "no advert" or a failure asking again at once would just spin.
        if (outcome == AdvertOutcome.Shown) LoadAd();
    }

    private void reklamaOn() => reklamaa = false;
}
