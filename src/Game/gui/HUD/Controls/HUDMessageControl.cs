/*
 * Takes one message at a time through fade-in, hold and fade-out on a single label. Both message
 * overloads activate the control and pass text and duration to Present, which sets two deadlines
 * in level time. OnUpdate compares them with the clock, starts the fade-out once and then hides
 * the control.
 */
using Engine.Scenes;
using Engine.UI;
using Game.Localization;
using Game.Settings;

namespace Game.GUI;

/// <summary>The one-line message area: a message fades in, stays its time and fades out; a new one replaces it at once.</summary>
public sealed class HUDMessageControl : GUIBehaviour
{
    private const float ALPHA_SHOWN = 1f;
    private const float ALPHA_HIDDEN = 0f;

    [Serialized] private float m_TextFadeTime = 0.5f;

    private Text? m_Text;
    private float m_DisplayTime;
    private float m_FadeOutTime;
    private bool m_isFadingOut;

    public string ShownText => m_Text?.Value ?? "";

    /// <summary>A scheduled message: it stays as long as the director waited before sending it.</summary>
    public void Show(MessageSettings? record)
    {
        Show();
        if (record is null) return;
        Present(LocalizationManager.Instance.GetText(record.TextID), record.Delay);
    }

    public void Show(string? message, float duration)
    {
        Show();
        if (string.IsNullOrEmpty(message)) return;
        Present(message, duration);
    }

    protected override void OnInitialize()
    {
        m_Text = GetComponentInChildren<Text>(includeInactive: true);
        SetActive(false);
    }

    protected override void OnUpdate()
    {
        // Zero until the first message. Hiding keeps the old deadline, so a later empty message
        // shows the control only until its next update.
        if (m_DisplayTime <= 0f) return;
        float now = Time.TimeSinceLevelLoad;
        if (!m_isFadingOut && m_FadeOutTime < now)
        {
            m_Text?.CrossFadeAlpha(ALPHA_HIDDEN, m_TextFadeTime, ignoreTimeScale: false);
            m_isFadingOut = true;
        }
        if (m_DisplayTime <= now) Hide();
    }

    private void Present(string message, float duration)
    {
        ResetControl();
        SetActive(true);
        m_DisplayTime = Time.TimeSinceLevelLoad + duration;
        // The fade-out ends as the message expires: presented at 10 for 3 seconds with a 0.5
        // second fade, it starts fading after 12.5 and hides at 13.
        m_FadeOutTime = m_DisplayTime - m_TextFadeTime;
        if (m_Text is null) return;
        m_Text.Value = message;
        m_Text.CrossFadeAlpha(ALPHA_SHOWN, m_TextFadeTime, ignoreTimeScale: false);
    }

    private void ResetControl()
    {
        m_isFadingOut = false;
        if (m_Text is null) return;
        m_Text.Value = "";
        m_Text.CrossFadeAlpha(ALPHA_HIDDEN, 0f, ignoreTimeScale: false);
    }
}
