using Game.GUI;

namespace Stillhouse.Hosting;

/// <summary>Opens a vetted link in the desktop's browser.</summary>
internal sealed class RaylibLinkOpener : IExternalLinkOpener
{
    public void Open(Uri address) => Raylib_cs.Raylib.OpenURL(address.AbsoluteUri);
}
