using Engine.Time;

namespace Game;

/// <summary>A set of interchangeable clips (footsteps, groans), one picked at random each time.</summary>
[Serializable]
public sealed class SoundData
{
    public SoundClipReference[] Clips = [];

    /// <summary>A uniformly random clip; null when there are none.</summary>
    public SoundClipReference? GetRandomClip(GameRandom random) => Clips.GetRandomItem(random);
}
