namespace Game;

/// <summary>Switches its own object on when it is created, whatever a parent set-up did to it since.</summary>
public sealed class WallAdsActivator : BaseBehaviour
{
    protected override void Awake() => SetActive(true);
}
