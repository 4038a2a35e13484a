/*
 * Produces a control signal one value per call: Next reads the value at the current phase, then
 * moves the phase on, so calls must come in playing order.
 */
using Engine.Time;

namespace Engine.Audio.Synthesis;

/// <summary>A slow control signal in -1..1: a sine, or smooth random drift (cosine-interpolated random points at the rate).</summary>
internal sealed class Modulator
{
    private readonly ModulationSpec m_Spec;
    private readonly GameRandom m_Random;
    private readonly double m_Step;
    private double m_Phase;
    private float m_From, m_To;

    public Modulator(ModulationSpec spec, int sampleRate, GameRandom random)
    {
        m_Spec = spec;
        m_Random = random;
        m_Step = spec.Rate / sampleRate;
        // A sine starts anywhere in its cycle, so modulators do not swing in step; drift starts at
        // 0 because its points are already random.
        m_Phase = spec.Random ? 0d : random.Value;
        m_From = random.Range(-1f, 1f);
        m_To = random.Range(-1f, 1f);
    }

    public float Depth => m_Spec.Depth;

    public float Next()
    {
        float value;
        if (m_Spec.Random)
        {
            float t = (float)m_Phase;
            value = m_From + (m_To - m_From) * (1f - MathF.Cos(t * MathF.PI)) * 0.5f;
        }
        else value = MathF.Sin((float)(m_Phase * 2d * Math.PI));

        m_Phase += m_Step;
        if (m_Phase >= 1d)
        {
            // Keeps the remainder instead of resetting to 0, so the rate does not drift.
            m_Phase -= 1d;
            if (m_Spec.Random)
            {
                // The old target becomes the new starting point, which keeps the curve unbroken.
                m_From = m_To;
                m_To = m_Random.Range(-1f, 1f);
            }
        }
        return value;
    }

    /// <summary>A factor around 1 for frequencies: 1 ± depth.</summary>
    public float NextFactor() => 1f + m_Spec.Depth * Next();
}
