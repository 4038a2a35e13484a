using Engine.Audio;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// A fading banner with one text label that closes by itself some seconds after it opens. The label fades with
/// the background.
/// </summary>
public class FadingTextView : FadingView
{
    [Serialized] private float m_AutoCloseAfter = 5f;
    [Serialized] private AudioClip? m_OpenSound = null;

    private Text? m_Text;
    private float m_CloseTime;

    /// <summary>The banner's label: the first text below the view.</summary>
    protected Text? Label => m_Text;

    /// <summary>The text shown when the view opens; by default what the label holds.</summary>
    protected virtual string GetText() => m_Text?.Value ?? "";

    protected override void OnInitialize()
    {
        base.OnInitialize();
        m_Text = GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        m_CloseTime = m_AutoCloseAfter > 0f ? Time.TimeSinceLevelLoad + m_AutoCloseAfter : 0f;
        if (m_Text is not null) m_Text.Value = GetText();
        AudioPlayOneShot(m_OpenSound);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (IsFadeOutClosing || m_CloseTime <= 0f || m_CloseTime > Time.TimeSinceLevelLoad) return;
        IsFadeOutClosing = true;
        FadeOut();
    }

    protected override void OnAlphaChanged(float alpha)
    {
        if (m_Text is not null) m_Text.Color = m_Text.Color.WithAlpha(alpha);
    }
}
