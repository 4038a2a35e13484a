using System.Numerics;
using System.Text;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Breaks a text into lines. '\n' breaks a line; '\r' is never drawn, so "\n\r" and "\r\n" are each one break.
/// With wrapping on, words move to the next line when they would pass the width; a single word longer than the
/// width stays whole on its own line. Chinese has no spaces, so a line may also break between ideographs.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> m_Lines = new();

    public IReadOnlyList<TextLine> Lines => m_Lines;
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    /// <summary>Bumped at every new layout, so a backend can tell when its cached copies are stale.</summary>
    public int Version { get; private set; }

    public float Height => m_Lines.Count * LineHeight;

    /// <summary>The paragraphs of a text: split at '\n', with every '\r' removed.</summary>
    public static List<string> Paragraphs(string text)
    {
        var paragraphs = new List<string>();
        var current = new StringBuilder();
        foreach (char ch in text)
        {
            if (ch == '\r') continue;
            if (ch == '\n')
            {
                paragraphs.Add(current.ToString());
                current.Clear();
            }
            else current.Append(ch);
        }
        paragraphs.Add(current.ToString());
        return paragraphs;
    }

    internal void Build(string text, float fontSize, float lineSpacing, float width, bool wrap, ITextMeasurer measurer)
    {
        m_Lines.Clear();
        FontSize = fontSize;
        LineHeight = fontSize * 1.2f * lineSpacing;
        Version++;
        foreach (var paragraph in Paragraphs(text))
        {
            if (!wrap) m_Lines.Add(new TextLine(paragraph, measurer.Measure(paragraph, fontSize)));
            else WrapParagraph(paragraph, fontSize, width, measurer);
        }
    }

    private void WrapParagraph(string paragraph, float fontSize, float width, ITextMeasurer measurer)
    {
        string line = "";
        float lineWidth = 0f;
        foreach (var word in paragraph.Split(' '))
        {
            int start = 0;
            for (int end = 1; end <= word.Length; end++)
            {
                if (end < word.Length && !CjkLineBreaks.CanBreakBetween(word[end - 1], word[end])) continue;
                // The first piece of a word follows a space; the rest of a word of ideographs follow directly.
                var piece = word[start..end];
                var candidate = line.Length == 0 ? piece : start == 0 ? line + " " + piece : line + piece;
                Place(piece, candidate);
                start = end;
            }
            if (word.Length == 0) Place(word, line.Length == 0 ? word : line + " ");
        }
        m_Lines.Add(new TextLine(line, lineWidth));

        void Place(string piece, string candidate)
        {
            float candidateWidth = measurer.Measure(candidate, fontSize);
            if (line.Length > 0 && candidateWidth > width)
            {
                m_Lines.Add(new TextLine(line, lineWidth));
                line = piece;
                lineWidth = measurer.Measure(piece, fontSize);
            }
            else
            {
                line = candidate;
                lineWidth = candidateWidth;
            }
        }
    }

    /// <summary>Top-left corner of a line placed in a rectangle with an alignment.</summary>
    public Vector2 LinePosition(int index, in ScreenRect rect, TextAnchor alignment)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - Height) * 0.5f,
            _ => rect.Y + rect.Height - Height,
        };
        float lineWidth = m_Lines[index].Width;
        float x = column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - lineWidth) * 0.5f,
            _ => rect.X + rect.Width - lineWidth,
        };
        return new Vector2(x, y + index * LineHeight);
    }
}
