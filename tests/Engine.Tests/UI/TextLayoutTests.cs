/*
 * Checks how text is split into lines and where the lines are placed. Paragraphs is tested
 * directly on strings; wrapping and alignment go through a Text in a rectangle of known size and
 * its Layout result. Expected breaks rest on the approximate measurer's fixed width per character,
 * so changing the font size or that measurer changes them.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Only the line feed breaks a line, and a carriage return is dropped wherever it stands. Empty
    /// lines are kept, also at the end: three line feeds after "a." give four entries.
    /// </summary>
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

        // "dark old" takes 88 units and fits. "unbelievably" needs 132, more than the whole width,
        // yet stays in one piece on its own line.
        Assert.Equal(["dark old", "house", "unbelievably", "quiet"], lines);
    }

    /// <summary>
    /// In the first case the full stop would be the tenth character, so the one before it moves
    /// down with it. In the second the opening quote would end the line and moves down instead.
    /// Latin and Korean words break at spaces only.
    /// </summary>
    [Theory]
    // 11 units per character (size 20, approximate measurer), 100 units wide: 9 characters a line.
    [InlineData("敌人能听到任何声音。小心移动，别碰倒东西。", new[] { "敌人能听到任何声", "音。小心移动，别碰", "倒东西。" })]
    [InlineData("一二三四五六七八“门锁”", new[] { "一二三四五六七八", "“门锁”" })]
    [InlineData("按住 Interact 即可挣脱", new[] { "按住", "Interact", "即可挣脱" })]
    [InlineData("숨을 곳을찾아야합니다", new[] { "숨을", "곳을찾아야합니다" })]
    public void Chinese_breaks_between_ideographs_but_never_before_closing_or_after_opening_punctuation(string text, string[] expected)
    {
        Text label = null!;
        UIFixture.Create(canvas =>
        {
            label = UIFixture.Rect(canvas, "Label", 0f, 0f, 100f, 200f).AddComponent<Text>();
            label.FontSize = 20f;
            label.Value = text;
        });

        Assert.Equal(expected, label.Layout().Lines.Select(l => l.Text));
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

        // The rectangle ends at (300, 200). "ab" is 2 × 11 = 22 wide and the line is 24 high, so
        // the position is the line's top-left corner.
        Assert.Equal(300f - 22f, position.X, 3);
        Assert.Equal(200f - 24f, position.Y, 3);
    }
}
