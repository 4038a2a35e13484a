using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Advertising;

/// <summary>
/// The advertising side of a platform that has none (the desktop): every request ends at once with
/// <see cref="AdvertOutcome.NoAdvert"/>, and the first one says so in the log, as a machine without a sound card runs silent.
/// </summary>
public sealed class NoAdvertisingService : IAdvertisingService
{
    public static readonly NoAdvertisingService Instance = new();

    /// <summary>The registered service, or this one when the host registered none.</summary>
    public static IAdvertisingService Of(Runtime runtime) => runtime.Services.Get<IAdvertisingService>() ?? Instance;

    public void Load(string unitId, IAdvertListener listener)
    {
        LogOnce();
        listener.OnAdvertLoaded(unitId, false);
    }

    public void Show(string unitId, IAdvertListener listener)
    {
        LogOnce();
        listener.OnAdvertFinished(unitId, AdvertOutcome.NoAdvert);
    }

    private bool m_HasSaidSo;

    private void LogOnce()
    {
        if (m_HasSaidSo) return;
        m_HasSaidSo = true;
        Log.Info("this platform has no advertising service; adverts are skipped");
    }
}
