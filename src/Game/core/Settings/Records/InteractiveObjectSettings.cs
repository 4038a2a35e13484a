namespace Game.Settings;

/// <summary>Distances, in world units, at which the player's interaction sensor works.</summary>
[Serializable]
public sealed class InteractiveObjectSettings
{
    public float ScanDistance = 3f;
    public float InteractiveDistance = 2f;
    public float PickupZoneDistance = 1.5f;
}
