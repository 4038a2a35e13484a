namespace Engine.Advertising;

/// <summary>How one request to the advertising service ended.</summary>
public enum AdvertOutcome
{
    /// <summary>The advert was shown and the player closed it.</summary>
    Shown,
    /// <summary>There was no advert to show (none loaded, or the platform has no service).</summary>
    NoAdvert,
    /// <summary>The service tried and failed.</summary>
    Failed,
}

/// <summary>Told by the service how a load or a show request ended; called on the main thread.</summary>
public interface IAdvertListener
{
    void OnAdvertLoaded(string unitId, bool isLoaded);

    void OnAdvertFinished(string unitId, AdvertOutcome outcome);
}

/// <summary>
/// The platform's interstitial adverts. A host that has a service registers one in the runtime's services; without
/// one, <see cref="NoAdvertisingService"/> answers every request at once. Every request is answered exactly once.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>Prepares an advert of the unit so that a later show is quick.</summary>
    void Load(string unitId, IAdvertListener listener);

    /// <summary>Shows an advert of the unit over the game.</summary>
    void Show(string unitId, IAdvertListener listener);
}
