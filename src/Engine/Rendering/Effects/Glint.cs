using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A bright band that sweeps once across an item to catch the player's eye, on the item's own renderers and those
/// below it (taken when the glint is enabled). It plays on <see cref="Play"/>, and on its own every
/// <see cref="Interval"/> seconds when that is set. The band is added like emission, so it shows in the dark.
/// Static renderers are merged with their room and do not glint.
/// </summary>
public sealed class Glint : Component
{
    public Color Color = new(1f, 0.94f, 0.78f);
    /// <summary>Brightness of the band at its peak.</summary>
    public float Strength = 2f;
    /// <summary>Seconds one sweep takes.</summary>
    public float Duration = 0.6f;
    /// <summary>Seconds between sweeps that start on their own; 0 sweeps only on <see cref="Play"/>.</summary>
    public float Interval;
    /// <summary>Width of the band as a fraction of the item's size.</summary>
    public float Width = 0.18f;

    private readonly List<MeshRenderer> m_Renderers = new();
    private float m_PlayedAt = float.NegativeInfinity;

    /// <summary>Starts a sweep now (game time).</summary>
    public void Play() => m_PlayedAt = Time.Time;

    /// <summary>How far the running sweep has got, 0..1, or -1 when none runs.</summary>
    public float Phase => PhaseAt(Time.Time);

    public float PhaseAt(float time)
    {
        float duration = Duration;
        if (!(duration > 0f) || !float.IsFinite(duration)) return -1f;
        float played = (time - m_PlayedAt) / duration;
        if (played is >= 0f and < 1f) return played;
        if (Interval > 0f && float.IsFinite(Interval))
        {
            float since = time % MathF.Max(Interval, duration);
            if (since >= 0f && since < duration) return since / duration;
        }
        return -1f;
    }

    /// <summary>The band's brightness at a phase: rising and falling over the sweep, 0 when idle.</summary>
    public static float Envelope(float phase) => phase is >= 0f and <= 1f ? MathF.Sin(phase * MathF.PI) : 0f;

    protected internal override void OnEnable()
    {
        SceneObject.GetComponentsInChildren(m_Renderers);
        foreach (var r in m_Renderers) r.Glint = this;
    }

    protected internal override void OnDisable()
    {
        foreach (var r in m_Renderers)
            if (ReferenceEquals(r.Glint, this)) r.Glint = null;
        m_Renderers.Clear();
    }
}
