namespace TessalyPlay.PortalLibrary;

/// <summary>One container's say in whether a shared renderer or light is seen.</summary>
public readonly struct PortalSharedItemModifier
{
    private readonly Func<bool> isVisible;

    public PortalSharedItemModifier(Func<bool> isVisible) => this.isVisible = isVisible ?? throw new ArgumentNullException(nameof(isVisible));

    public bool IsVisible() => isVisible();
}
