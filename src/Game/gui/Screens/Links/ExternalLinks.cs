using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.GUI;

/// <summary>
/// The one way the menus open a link: only absolute https addresses are handed to the platform; anything else
/// (another scheme, a relative or malformed address, an empty one) is refused and logged.
/// </summary>
public static class ExternalLinks
{
    /// <summary>The address as the platform gets it, or none when it must not be opened.</summary>
    public static Uri? Check(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host) ? uri : null;
    }

    /// <summary>Opens the address with the platform; true when it was handed over.</summary>
    public static bool Open(Runtime runtime, string? address)
    {
        if (Check(address) is not { } uri)
        {
            Log.Warn($"link \"{address}\" not opened: only https addresses are");
            return false;
        }
        if (runtime.Services.Get<IExternalLinkOpener>() is not { } opener)
        {
            Log.Once("link-opener", LogLevel.Warn, $"this platform cannot open links; \"{uri}\" not opened");
            return false;
        }
        opener.Open(uri);
        return true;
    }
}
