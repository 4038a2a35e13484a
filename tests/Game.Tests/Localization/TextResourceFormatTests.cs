/*
 * Tests how TextResourceFormat.Read turns lines of text into a table from id to text, and which
 * lines it skips or reports. The Read helper gives the parser a new table and passes on its list
 * of repeated ids; the last test calls the parser directly, because it needs a table that already
 * holds entries.
 */
using Game.Localization;

namespace Game.Tests.Localization;

public class TextResourceFormatTests
{
    private static Dictionary<int, string> Read(string text, out List<int> repeatedIds)
    {
        var table = new Dictionary<int, string>();
        repeatedIds = TextResourceFormat.Read(text, table);
        return table;
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    [InlineData("\r")]
    public void Line_ends_of_any_kind_give_the_same_table(string lineEnd)
    {
        // The blank line in the middle and the line end after the last entry must add nothing.
        var table = Read(string.Join(lineEnd, "1 One", "", "2 Two words", "3 Three") + lineEnd, out _);

        Assert.Equal(new Dictionary<int, string> { [1] = "One", [2] = "Two words", [3] = "Three" }, table);
    }

    /// <summary>
    /// Just the first space separates, so a second one belongs to the text, and "8 " gives an empty
    /// text. The \n mark stays two characters here.
    /// </summary>
    [Theory]
    [InlineData("007 Seven", 7, "Seven")]
    [InlineData("+5 Plus", 5, "Plus")]
    [InlineData("-3 Minus", -3, "Minus")]
    [InlineData("8 ", 8, "")]
    [InlineData("9  kept  spaces ", 9, " kept  spaces ")]
    [InlineData(@"10 Two\nlines", 10, @"Two\nlines")]
    [InlineData("11 {0} seconds", 11, "{0} seconds")]
    public void Entry_is_the_number_before_the_first_space_and_the_rest_as_written(string line, int id, string text)
    {
        var table = Read(line, out _);

        Assert.Equal(text, Assert.Contains(id, table));
        Assert.Single(table);
    }

    /// <summary>
    /// "12" has no space, " 4" has nothing before its first space, and 99999999999 exceeds the int
    /// maximum of 2147483647. The entry after the bad line shows that reading goes on.
    /// </summary>
    [Theory]
    [InlineData("# heading")]
    [InlineData("abc Not a number")]
    [InlineData("12")]
    [InlineData(" 4 starts with a space")]
    [InlineData("1\tTab is not a space")]
    [InlineData("99999999999 too large")]
    [InlineData("1.5 not an integer")]
    [InlineData("- sign alone")]
    public void Lines_without_a_readable_id_are_skipped(string line)
    {
        var table = Read($"{line}\n2 Kept", out _);

        Assert.Equal(new Dictionary<int, string> { [2] = "Kept" }, table);
    }

    [Fact]
    public void A_byte_order_mark_does_not_hide_the_first_entry()
    {
        Assert.Equal("First", Read("\uFEFF1 First", out _)[1]);
    }

    [Fact]
    public void A_repeated_id_keeps_its_first_text_and_is_reported()
    {
        var table = Read("5 First\n6 Other\n5 Second\n5 Third", out var repeatedIds);

        Assert.Equal("First", table[5]);
        // One report per rejected line, not per id: three lines with id 5 give two reports.
        Assert.Equal([5, 5], repeatedIds);
    }

    [Fact]
    public void Reading_replaces_what_the_table_held()
    {
        var table = new Dictionary<int, string> { [1] = "Old", [2] = "Gone" };

        TextResourceFormat.Read("1 New", table);

        Assert.Equal(new Dictionary<int, string> { [1] = "New" }, table);
    }
}
