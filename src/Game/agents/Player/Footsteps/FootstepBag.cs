using Engine.Time;

namespace Game.Gameplay;

/// <summary>
/// A shuffle bag of step clips: every clip plays once per cycle, and the one left last in the bag closes its
/// cycle, so the same step is never heard twice running across a refill.
/// </summary>
public sealed class FootstepBag
{
    private readonly List<SoundClipReference> m_Clips = new();
    private SoundClipReference[] m_Source = [];

    public int Count => m_Clips.Count;

    public void Fill(SoundClipReference[] clips)
    {
        m_Source = clips;
        m_Clips.Clear();
        m_Clips.AddRange(clips);
    }

    /// <summary>The next clip; none when the ground has no clips at all.</summary>
    public SoundClipReference? Next(GameRandom random)
    {
        if (m_Clips.Count == 0) m_Clips.AddRange(m_Source);
        if (m_Clips.Count == 0) return null;
        int index = m_Clips.Count == 1 ? 0 : random.Range(0, m_Clips.Count - 1);
        var clip = m_Clips[index];
        m_Clips.RemoveAt(index);
        return clip;
    }
}
