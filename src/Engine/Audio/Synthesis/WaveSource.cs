using Engine.Time;

namespace Engine.Audio.Synthesis;

/// <summary>
/// The raw signal of a layer. Oscillators keep a running phase so sweeps and vibrato glide without clicks; noise
/// comes from the recipe's seeded generator so a seed always gives the same samples. (The oscillators and noise
/// builders of the DSP library restart their phase on a frequency change and draw unseeded noise, so neither fits.)
/// </summary>
internal sealed class WaveSource(WaveKind kind, float pulseWidth, float density, int sampleRate, GameRandom random)
{
    private double m_Phase;
    private float m_Brown;
    private float m_P0, m_P1, m_P2;

    public float Next(float frequency)
    {
        switch (kind)
        {
            case WaveKind.WhiteNoise: return White();
            case WaveKind.PinkNoise: return Pink();
            case WaveKind.BrownNoise: return Brown();
            case WaveKind.Dust: return random.Value < density / sampleRate ? random.Range(-1f, 1f) : 0f;
        }
        float phase = (float)m_Phase;
        float step = MathF.Min(frequency / sampleRate, 0.5f);
        m_Phase += step;
        m_Phase -= Math.Floor(m_Phase);
        return kind switch
        {
            WaveKind.Sine => MathF.Sin(phase * 2f * MathF.PI),
            WaveKind.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
            WaveKind.Saw => 2f * phase - 1f - Blep(phase, step),
            WaveKind.Square => Pulse(phase, 0.5f, step),
            _ => Pulse(phase, pulseWidth, step),
        };
    }

    private static float Pulse(float phase, float width, float step)
    {
        float value = phase < width ? 1f : -1f;
        float fall = phase - width;
        if (fall < 0f) fall += 1f;
        return value + Blep(phase, step) - Blep(fall, step);
    }

    // Rounds off each jump of a saw or pulse over one sample (polynomial band-limited step), so the steep edges
    // do not fold back into the audible band as inharmonic whine.
    private static float Blep(float phase, float step)
    {
        if (phase < step)
        {
            float t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            float t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private float White() => random.Range(-1f, 1f);

    // Three-pole approximation of a -3 dB/octave slope (after Paul Kellet), scaled to about unit peak.
    private float Pink()
    {
        float white = White();
        m_P0 = 0.99765f * m_P0 + white * 0.0990460f;
        m_P1 = 0.96300f * m_P1 + white * 0.2965164f;
        m_P2 = 0.57000f * m_P2 + white * 1.0526913f;
        return (m_P0 + m_P1 + m_P2 + white * 0.1848f) * 0.25f;
    }

    // Leaky integration of white noise: -6 dB/octave without drifting off.
    private float Brown()
    {
        m_Brown = (m_Brown + 0.02f * White()) / 1.02f;
        return m_Brown * 3.5f;
    }
}
