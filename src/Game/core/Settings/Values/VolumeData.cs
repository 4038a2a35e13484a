namespace Game;

/// <summary>One step of a distance-dependent volume curve: within <see cref="Range"/> the volume is scaled by <see cref="Scale"/>.</summary>
[Serializable]
public sealed class VolumeData
{
    /// <summary>Distances in world units.</summary>
    public FloatRange Range;
    public float Scale;

    /// <summary>
    /// <paramref name="volumeMax"/> scaled by the first entry, in array order, whose range holds the distance
    /// (so overlapping entries are decided by order); <paramref name="volumeMax"/> itself when none does.
    /// </summary>
    public static float GetVolume(float distance, float volumeMax, VolumeData?[]? data)
    {
        if (data is null) return volumeMax;
        foreach (var entry in data)
            if (entry is not null && entry.Range.IsInRange(distance)) return entry.Scale * volumeMax;
        return volumeMax;
    }
}
