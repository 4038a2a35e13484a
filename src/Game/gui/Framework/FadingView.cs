using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// A view whose background image fades between a hidden and a shown colour when it opens and, when asked, when
/// it closes. Both fades share one progress value; a fade of d seconds takes about d seconds and one frame.
/// </summary>
public class FadingView : View
{
    // Below this squared distance two colours count as the same: the last blend step lands within rounding of its end.
    private const float SAME_COLOR_EPSILON = 1e-10f;
    private const float INSTANT_FADE_IN_STEP = 1000f;
    private const float INSTANT_FADE_OUT_STEP = 10f;

    [Serialized] private Image? m_Background = null;
    [Serialized] private Color m_FromColor = Color.Clear;
    [Serialized] private Color m_ToColor = Color.White;
    [Serialized] private float m_FadeInDuration = 0.25f;
    [Serialized] private float m_FadeOutDuration = 1f;

    private float m_CurrentTime;
    private Color m_Color;
    private bool m_IsFadingIn;
    private bool m_IsFadingOut;

    public float FadeInDuration => m_FadeInDuration;

    public float FadeOutDuration => m_FadeOutDuration;

    /// <summary>The running fade-out closes the view when it ends.</summary>
    public bool IsFadeOutClosing { get; set; }

    /// <summary>Closes at once, or fades out first and closes when the fade ends.</summary>
    public void Close(bool fadeOut)
    {
        if (!fadeOut)
        {
            Close();
            return;
        }
        IsFadeOutClosing = true;
        FadeOut();
    }

    public void FadeIn()
    {
        m_CurrentTime = 0f;
        m_IsFadingIn = true;
        if (m_FadeInDuration > 0f) return;
        SetBackground(m_ToColor);
        OnAlphaChanged(BackgroundColor.A);
        m_IsFadingIn = false;
    }

    public void FadeOut()
    {
        m_CurrentTime = 0f;
        m_IsFadingOut = true;
        if (m_FadeOutDuration > 0f) return;
        SetBackground(m_FromColor);
        // An instant fade starts at its end: blending from the start would show the view fully for one more frame.
        m_CurrentTime = 1f;
    }

    public bool IsFadeInFinished() => !m_IsFadingIn;

    public bool IsFadeOutFinished() => !m_IsFadingOut;

    /// <summary>Called with the background's alpha at each fade step.</summary>
    protected virtual void OnAlphaChanged(float alpha) { }

    protected override void OnInitialize()
    {
        if (m_Background is null) Log.Warn($"fading view \"{SceneObject.Path}\" has no background image; only its content fades");
    }

    protected override void OnOpen()
    {
        // Opened again halfway through a fade-out (a death during the round start), the view starts afresh: the
        // old fade-out would otherwise run on beside the fade-in and leave the view hidden.
        m_IsFadingOut = false;
        IsFadeOutClosing = false;
        // The last fade-out left the image's rendered tint at the hidden colour; without this the view would
        // come back dimmer every time it opens.
        m_Background?.SetRendererColor(Color.White);
        SetBackground(m_FadeInDuration <= 0f ? m_ToColor : m_FromColor);
        FadeIn();
    }

    protected override void OnUpdate()
    {
        if (m_IsFadingIn) FadeInStep();
        if (m_IsFadingOut) FadeOutStep();
    }

    // Kept here as well as on the image, so a view authored without one still fades its content and closes.
    private Color BackgroundColor => m_Color;

    private void FadeInStep()
    {
        SetBackground(Color.Lerp(m_FromColor, m_ToColor, m_CurrentTime));
        m_CurrentTime += m_FadeInDuration > 0f ? Time.DeltaTime / m_FadeInDuration : INSTANT_FADE_IN_STEP;
        OnAlphaChanged(BackgroundColor.A);
        if (IsSameColor(BackgroundColor, m_ToColor)) m_IsFadingIn = false;
    }

    private void FadeOutStep()
    {
        SetBackground(Color.Lerp(m_ToColor, m_FromColor, m_CurrentTime));
        m_CurrentTime += m_FadeOutDuration > 0f ? Time.DeltaTime / m_FadeOutDuration : INSTANT_FADE_OUT_STEP;
        m_Background?.CrossFadeColor(m_FromColor, m_FadeOutDuration, ignoreTimeScale: true, includeAlpha: true);
        OnAlphaChanged(BackgroundColor.A);
        if (!IsSameColor(BackgroundColor, m_FromColor)) return;
        m_IsFadingOut = false;
        if (IsFadeOutClosing) Close();
    }

    private void SetBackground(Color color)
    {
        m_Color = color;
        if (m_Background is not null) m_Background.Color = color;
    }

    private static bool IsSameColor(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < SAME_COLOR_EPSILON;
    }
}
