using Engine.Scenes;
using Game.Attributes;

namespace Game.Localization;

/// <summary>
/// A text label that shows the current text of a text id, or a plain text when the id is 0. Written line-break
/// marks (backslash, "n") become real line breaks. The shown text is worked out once and kept until
/// <see cref="SetText"/> or <see cref="SetTextDirty"/> drops it.
/// </summary>
public class LocalizedText : Component
{
    /// <summary>How a line break is written inside a text resource.</summary>
    public const string LINE_BREAK_MARK = @"\n";

    [Serialized, LocalizeID] private int m_TextID;
    [Serialized] private string? m_Text = "";
    private string? m_DisplayText;
    private LocalizationManager? m_Localization;

    /// <summary>The text id shown; 0 when the label shows its plain text.</summary>
    public int TextID => m_TextID;

    /// <summary>Read: the text as shown. Write: <see cref="SetText"/>.</summary>
    public string Text
    {
        get => GetDisplayText();
        set => SetText(value);
    }

    /// <summary>Where the label's texts come from; the process-wide manager unless a test gives another.</summary>
    internal LocalizationManager Localization
    {
        get => m_Localization ?? LocalizationManager.Instance;
        set
        {
            m_Localization = value;
            m_DisplayText = null;
        }
    }

    /// <summary>Shows <paramref name="text"/> as plain text from now on, leaving the text id.</summary>
    public void SetText(string? text)
    {
        if (m_TextID == 0 && text == m_Text) return;
        m_Text = text ?? "";
        m_TextID = 0;
        m_DisplayText = null;
    }

    /// <summary>Works the shown text out again on the next read (after a language change, for example).</summary>
    public void SetTextDirty() => m_DisplayText = null;

    /// <summary>
    /// A mark becomes a single line feed: a line feed followed by a carriage return would be drawn as two
    /// breaks, or as a stray glyph, by a renderer that treats the carriage return on its own.
    /// </summary>
    public static string ShowLineBreaks(string text) => text.Replace(LINE_BREAK_MARK, "\n", StringComparison.Ordinal);

    private string GetDisplayText() =>
        m_DisplayText ??= ShowLineBreaks(m_TextID != 0 ? Localization.GetText(m_TextID) : m_Text ?? "");
}
