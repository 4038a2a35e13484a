using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A text label. <see cref="FontSize"/> is in canvas units. Line breaks follow <see cref="TextLayout"/>; with
/// <see cref="Wrap"/> on, lines wrap at the rectangle's width. Text does not take pointer hits unless asked.
/// </summary>
public sealed class Text : Graphic
{
    public string Value = "";
    public float FontSize = 32f;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Wrap = true;
    public float LineSpacing = 1f;

    private readonly TextLayout m_Layout = new();
    private string? m_LaidOutText;
    private float m_LaidOutSize = -1f, m_LaidOutWidth = -1f, m_LaidOutSpacing = -1f;
    private bool m_LaidOutWrap;
    private ITextMeasurer? m_LaidOutMeasurer;

    public Text() => RaycastTarget = false;

    /// <summary>The lines of the text for a rectangle in pixels at a canvas scale; laid out again only when something changed.</summary>
    public TextLayout Layout(in ScreenRect rect, float scale)
    {
        var measurer = UIWorld.Of(Runtime).TextMeasurer;
        float size = FontSize * scale;
        float width = Wrap ? rect.Width : 0f;
        if (m_LaidOutText != Value || m_LaidOutSize != size || m_LaidOutWidth != width || m_LaidOutWrap != Wrap
            || m_LaidOutSpacing != LineSpacing || !ReferenceEquals(m_LaidOutMeasurer, measurer))
        {
            m_Layout.Build(Value ?? "", size, LineSpacing, width, Wrap, measurer);
            m_LaidOutText = Value;
            m_LaidOutSize = size;
            m_LaidOutWidth = width;
            m_LaidOutWrap = Wrap;
            m_LaidOutSpacing = LineSpacing;
            m_LaidOutMeasurer = measurer;
        }
        return m_Layout;
    }

    /// <summary>The lines as laid out in this label's own rectangle now.</summary>
    public TextLayout Layout()
    {
        var scale = CanvasLayout.ScaleOf(SceneObject);
        return Layout(CanvasLayout.ScreenRectOf(SceneObject), scale);
    }
}
