using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    [Theory]
    [InlineData("one\n\rtwo", new[] { "one", "two" })]
    [InlineData("one\r\ntwo", new[] { "one", "two" })]
    [InlineData("one\rtwo", new[] { "onetwo" })]
    [InlineData("a.\n\n\n", new[] { "a.", "", "", "" })]
    [InlineData("\n\r\n\r", new[] { "", "", "" })]
    public void Line_breaks_and_carriage_returns(string text, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Paragraphs(text));
    }

    [Fact]
    public void Wrapping_breaks_between_words_at_the_width_and_keeps_a_long_word_whole()
    {
        Text label = null!;
        // 10 units per character at size 20 with the approximate measurer (0.55 × 20 = 11): 100 units hold 9.
        UIFixture.Create(canvas =>
        {
            label = UIFixture.Rect(canvas, "Label", 0f, 0f, 100f, 200f).AddComponent<Text>();
            label.FontSize = 20f;
            label.Value = "dark old house\nunbelievably quiet";
        });

        var lines = label.Layout().Lines.Select(l => l.Text);

        Assert.Equal(["dark old", "house", "unbelievably", "quiet"], lines);
    }

    [Fact]
    public void Alignment_places_lines_in_the_rectangle()
    {
        Text label = null!;
        UIFixture.Create(canvas =>
        {
            label = UIFixture.Rect(canvas, "Label", 100f, 100f, 200f, 100f).AddComponent<Text>();
            label.FontSize = 20f;
            label.Value = "ab";
            label.Alignment = TextAnchor.LowerRight;
        });
        var rect = label.RectTransform!.ScreenRect;

        var position = label.Layout().LinePosition(0, rect, label.Alignment);

        Assert.Equal(300f - 22f, position.X, 3);
        Assert.Equal(200f - 24f, position.Y, 3);
    }
}
