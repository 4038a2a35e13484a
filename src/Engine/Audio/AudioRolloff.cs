namespace Engine.Audio;

/// <summary>How a 3D source's loudness falls with distance beyond its minimum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance (min / distance), as sound falls off in air; it stops falling at the maximum distance.</summary>
    Logarithmic = 0,
    /// <summary>Full at the minimum distance, silent at the maximum, straight in between.</summary>
    Linear = 1,
}
