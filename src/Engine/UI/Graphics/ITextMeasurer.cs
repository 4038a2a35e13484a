namespace Engine.UI;

/// <summary>Widths of text in a font, in pixels at a font size in pixels. The window backend measures with its real font.</summary>
public interface ITextMeasurer
{
    float Measure(string text, float fontSize);
}

/// <summary>A fixed advance per character: good enough for layout where no font is loaded (headless runs, tests).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float AdvancePerSize = 0.55f;
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Measure(string text, float fontSize) => text.Length * fontSize * AdvancePerSize;
}
