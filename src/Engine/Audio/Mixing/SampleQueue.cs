namespace Engine.Audio.Mixing;

/// <summary>
/// A fixed ring of samples between the game's frames and a sound card's buffers, for devices that take the mix in
/// blocks of their own size. When the game runs ahead of the card the oldest samples are dropped, so the delay
/// between a sound's cause and its playing stays bounded.
/// </summary>
public sealed class SampleQueue(int capacity)
{
    private readonly float[] m_Ring = new float[capacity];
    private int m_Start;

    public int Count { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (samples.Length >= m_Ring.Length)
        {
            samples[^m_Ring.Length..].CopyTo(m_Ring);
            m_Start = 0;
            Count = m_Ring.Length;
            return;
        }
        int overflow = Count + samples.Length - m_Ring.Length;
        if (overflow > 0) Drop(overflow);
        int end = (m_Start + Count) % m_Ring.Length;
        int first = Math.Min(samples.Length, m_Ring.Length - end);
        samples[..first].CopyTo(m_Ring.AsSpan(end));
        samples[first..].CopyTo(m_Ring);
        Count += samples.Length;
    }

    /// <summary>Fills <paramref name="destination"/> from the oldest samples; false (nothing taken) when too few are queued.</summary>
    public bool TryRead(Span<float> destination)
    {
        if (destination.Length > Count) return false;
        int first = Math.Min(destination.Length, m_Ring.Length - m_Start);
        m_Ring.AsSpan(m_Start, first).CopyTo(destination);
        m_Ring.AsSpan(0, destination.Length - first).CopyTo(destination[first..]);
        Drop(destination.Length);
        return true;
    }

    private void Drop(int samples)
    {
        m_Start = (m_Start + samples) % m_Ring.Length;
        Count -= samples;
    }
}
