using Engine.Advertising;
using Game.GUI;

namespace Game.Tests.Ads;

/// <summary>An advertising service that records what it was asked and answers as told: at once, or when the test says.</summary>
internal sealed class RecordingAdvertService : IAdvertisingService
{
    public List<string> Shows { get; } = new();
    public List<string> Loads { get; } = new();
    public AdvertOutcome Answer { get; set; } = AdvertOutcome.Shown;
    /// <summary>Keeps the listener of a show without answering, as a service showing an advert does.</summary>
    public bool HoldShows { get; set; }
    public IAdvertListener? Held { get; private set; }

    public void Load(string unitId, IAdvertListener listener)
    {
        Loads.Add(unitId);
        listener.OnAdvertLoaded(unitId, true);
    }

    public void Show(string unitId, IAdvertListener listener)
    {
        Shows.Add(unitId);
        if (HoldShows) Held = listener;
        else listener.OnAdvertFinished(unitId, Answer);
    }
}

internal sealed class RecordingLinkOpener : IExternalLinkOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address);
}
