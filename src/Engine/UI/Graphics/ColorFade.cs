using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A colour that moves toward a target over a duration, its colour channels and its alpha independently, in
/// scaled or unscaled time. A new fade of a channel starts from wherever that channel is now.
/// </summary>
internal struct ColorFade
{
    private Channel m_Rgb;
    private Channel m_Alpha;

    public Color Current { get; private set; }

    public ColorFade(Color start) : this() => Current = start;

    public readonly bool IsFading => m_Rgb.Active || m_Alpha.Active;

    public void Set(Color value)
    {
        m_Rgb = default;
        m_Alpha = default;
        Current = value;
    }

    public void FadeColor(Color target, float duration, bool ignoreTimeScale, bool includeAlpha)
    {
        m_Rgb.Start(Current, target, duration, ignoreTimeScale);
        if (includeAlpha) m_Alpha.Start(Current, target, duration, ignoreTimeScale);
        Apply();
    }

    public void FadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        m_Alpha.Start(Current, Current.WithAlpha(alpha), duration, ignoreTimeScale);
        Apply();
    }

    public void Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsFading) return;
        m_Rgb.Advance(scaledDelta, unscaledDelta);
        m_Alpha.Advance(scaledDelta, unscaledDelta);
        Apply();
    }

    private void Apply()
    {
        var c = Current;
        // A finished channel lands exactly on its target, not on a rounding of it.
        if (m_Rgb.Engaged) c = (m_Rgb.Progress >= 1f ? m_Rgb.To : Color.Lerp(m_Rgb.From, m_Rgb.To, m_Rgb.Progress)) with { A = c.A };
        if (m_Alpha.Engaged) c = c with { A = m_Alpha.Progress >= 1f ? m_Alpha.To.A : m_Alpha.From.A + (m_Alpha.To.A - m_Alpha.From.A) * m_Alpha.Progress };
        Current = c;
    }

    private struct Channel
    {
        public Color From, To;
        public float Duration, Elapsed;
        public bool IgnoreTimeScale;
        /// <summary>Still running.</summary>
        public bool Active;
        /// <summary>Owns its channel of the colour (from its start until the colour is set outright).</summary>
        public bool Engaged;

        public readonly float Progress => Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

        public void Start(Color from, Color to, float duration, bool ignoreTimeScale)
        {
            From = from;
            To = to;
            Duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
            Elapsed = 0f;
            IgnoreTimeScale = ignoreTimeScale;
            Active = Duration > 0f;
            Engaged = true;
        }

        public void Advance(float scaledDelta, float unscaledDelta)
        {
            if (!Active) return;
            Elapsed += IgnoreTimeScale ? unscaledDelta : scaledDelta;
            if (Elapsed >= Duration) Active = false;
        }
    }
}
