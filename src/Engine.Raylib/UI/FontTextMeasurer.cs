using Engine.RaylibBackend.Text;
using Engine.UI;

namespace Engine.RaylibBackend.UI;

/// <summary>Measures interface text with the loaded font, so wrapping and alignment match what is drawn.</summary>
internal sealed class FontTextMeasurer(UiFont font) : ITextMeasurer
{
    private readonly TextLabel m_Scratch = new();

    public float Measure(string text, float fontSize)
    {
        m_Scratch.Set(text);
        return font.Measure(m_Scratch, fontSize).X;
    }
}
