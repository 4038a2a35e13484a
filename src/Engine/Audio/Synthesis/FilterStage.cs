/*
 * Runs a layer's samples through one biquad filter and moves its cutoff as the layer plays. The
 * constructor picks the filter type and its first tuning, and Process then takes samples one at a
 * time in playing order, since both the biquad and the retune counter carry state between calls. A
 * stage therefore belongs to a single hit of a layer and cannot be shared.
 */
using NWaves.Filters.BiQuad;

namespace Engine.Audio.Synthesis;

/// <summary>One of a layer's filters: a biquad from the DSP library whose frequency glides and wobbles over the layer.</summary>
internal sealed class FilterStage
{
    // Re-tuning costs trigonometry; every few samples is smooth enough for sweeps and wobbles.
    private const int RetuneInterval = 16;

    private readonly FilterSpec m_Spec;
    private readonly BiQuadFilter m_Filter;
    private readonly Modulator? m_Wobble;
    private readonly int m_Rate;
    private readonly float m_Length;
    private readonly float m_PitchFactor;
    private readonly bool m_Moves;
    private int m_Counter;

    public FilterStage(FilterSpec spec, int sampleRate, float length, float pitchFactor, Modulator? wobble)
    {
        m_Spec = spec;
        m_Rate = sampleRate;
        m_Length = length;
        m_PitchFactor = pitchFactor;
        m_Wobble = wobble;
        // A filter with equal end frequencies and no wobble keeps the constructor's tuning and
        // skips retuning altogether.
        m_Moves = wobble is not null || spec.FrequencyEnd != spec.Frequency;
        double f = Normalised(spec.Frequency * pitchFactor);
        m_Filter = spec.Kind switch
        {
            FilterKind.HighPass => new HighPassFilter(f, spec.Q),
            FilterKind.BandPass => new BandPassFilter(f, spec.Q),
            FilterKind.Peak => new PeakFilter(f, spec.Q, spec.GainDb),
            FilterKind.Notch => new NotchFilter(f, spec.Q),
            _ => new LowPassFilter(f, spec.Q),
        };
    }

    public float Process(float sample, float t)
    {
        // The counter is tested before it grows, so retuning falls on calls 0, 16, 32 and so on,
        // the first sample included.
        if (m_Moves && m_Counter++ % RetuneInterval == 0) Retune(t);
        return m_Filter.Process(sample);
    }

    private void Retune(float t)
    {
        float frequency = Sweep.Exponential(m_Spec.Frequency, m_Spec.FrequencyEnd, t / m_Length) * m_PitchFactor;
        if (m_Wobble is not null) frequency *= m_Wobble.NextFactor();
        double f = Normalised(frequency);
        // The existing filter is retuned, not replaced, because a new one would lose its past
        // samples and click.
        switch (m_Filter)
        {
            case HighPassFilter hp: hp.Change(f, m_Spec.Q); break;
            case BandPassFilter bp: bp.Change(f, m_Spec.Q); break;
            case PeakFilter peak: peak.Change(f, m_Spec.Q, m_Spec.GainDb); break;
            case NotchFilter notch: notch.Change(f, m_Spec.Q); break;
            case LowPassFilter lp: lp.Change(f, m_Spec.Q); break;
        }
    }

    /// <summary>
    /// Turns hertz into a fraction of the sample rate, held between 10 Hz and 0.45, below the
    /// Nyquist limit of 0.5. At 44100 Hz, 20000 gives about 0.4535 and is lowered to 0.45.
    /// </summary>
    private double Normalised(float frequency) => Math.Clamp(frequency / m_Rate, 10d / m_Rate, 0.45d);
}
