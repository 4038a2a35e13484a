using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle. The drawn colour is <see cref="Color"/> times a renderer
/// colour that cross-fades (controls tint it for their states; fades use it) times the alpha of the canvas groups
/// above. A raycast target takes pointer hits even when fully transparent.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    private ColorFade m_Renderer = new(Color.White);

    /// <summary>The cross-faded multiplier (white unless faded).</summary>
    public Color RendererColor => m_Renderer.Current;

    /// <summary>The alpha of the renderer colour, for fades that leave the authored colour alone.</summary>
    public float RendererAlpha => m_Renderer.Current.A;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The colour drawn, with the alpha of the groups above.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = Color * m_Renderer.Current;
        return c with { A = Math.Clamp(c.A * groupAlpha, 0f, 1f) };
    }

    /// <summary>Moves the renderer colour toward <paramref name="target"/>; its alpha too when <paramref name="includeAlpha"/>. Duration 0 sets it at once.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool includeAlpha) =>
        m_Renderer.FadeColor(target, duration, ignoreTimeScale, includeAlpha);

    /// <summary>Moves the renderer alpha toward <paramref name="alpha"/>. Duration 0 sets it at once.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        m_Renderer.FadeAlpha(alpha, duration, ignoreTimeScale);

    /// <summary>Sets the renderer colour at once, ending any cross-fade.</summary>
    public void SetRendererColor(Color value) => m_Renderer.Set(value);

    public bool IsCrossFading => m_Renderer.IsFading;

    // Sealed: fades must advance every frame whatever a derived graphic does.
    protected internal sealed override void Update() => m_Renderer.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
}
