using System.Runtime.CompilerServices;
using Engine.RaylibBackend.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

namespace Engine.RaylibBackend.UI;

/// <summary>Draws text labels line by line, keeping each label's lines encoded until its layout changes.</summary>
internal sealed class TextDrawer(UiFont font)
{
    private sealed class Lines
    {
        public int Version = -1;
        public readonly List<TextLabel> Labels = new();
    }

    private readonly ConditionalWeakTable<UIText, Lines> m_Lines = new();

    public void Draw(UIText text, in CanvasItem item)
    {
        var colour = text.DrawColor(item.GroupAlpha);
        if (colour.A <= 0f) return;
        var layout = text.Layout(item.Rect, item.Scale);
        var lines = m_Lines.GetOrCreateValue(text);
        if (lines.Version != layout.Version)
        {
            lines.Version = layout.Version;
            while (lines.Labels.Count < layout.Lines.Count) lines.Labels.Add(new TextLabel());
            for (int i = 0; i < layout.Lines.Count; i++) lines.Labels[i].Set(layout.Lines[i].Text);
        }
        // The font draws a glyph box as tall as the size; centre it in the taller line.
        float inset = (layout.LineHeight - layout.FontSize) * 0.5f;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var position = layout.LinePosition(i, item.Rect, text.Alignment);
            position.Y += inset;
            font.Draw(lines.Labels[i], position, layout.FontSize, colour);
        }
    }
}
