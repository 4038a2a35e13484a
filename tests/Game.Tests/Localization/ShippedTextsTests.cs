/*
 * Checks the shipped text files against the code that uses them: every language in
 * LanguageCodes.All must hold exactly the ids in TextId, with the placeholders and line breaks of
 * the English text. ReadTexts locates the content folder, loads one language and parses it,
 * failing the test at the first step that goes wrong. The theories run once per language code, and
 * a last test reads the same files through LocalizationManager.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Engine.Content;
using Game.Localization;

namespace Game.Tests.Localization;

/// <summary>The text files the game ships, read from the repository's content folder.</summary>
public partial class ShippedTextsTests
{
    /// <summary>
    /// Kept by hand: a description added to TextId is not checked for dots until it is listed here.
    /// </summary>
    private static readonly int[] s_DifficultyDescriptions =
    [
        TextId.DIFFICULTY_PRACTICE_DESCRIPTION, TextId.DIFFICULTY_EASY_DESCRIPTION,
        TextId.DIFFICULTY_NORMAL_DESCRIPTION, TextId.DIFFICULTY_HARD_DESCRIPTION,
    ];

    public static TheoryData<string> Codes => new(LanguageCodes.All);

    private static Resources ContentResources()
    {
        Assert.True(ContentRoot.TryLocate(null, out var root, out var error), error);
        return new Resources(root);
    }

    private static Dictionary<int, string> ReadTexts(string code)
    {
        Assert.True(ContentResources().TryLoadText($"Texts/{code}", out var text, out var error), error);
        var table = new Dictionary<int, string>();
        // Read returns the repeated ids, so this fails when a file defines an id twice.
        Assert.Empty(TextResourceFormat.Read(text, table));
        return table;
    }

    /// <summary>
    /// Constants are found by reflection, so a new int constant in TextId fails every language
    /// until its text is added.
    /// </summary>
    private static IEnumerable<int> AllTextIds() =>
        typeof(TextId).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(int))
            .Select(field => (int)field.GetRawConstantValue()!);

    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_language_holds_exactly_the_games_text_ids(string code)
    {
        var ids = ReadTexts(code).Keys.Order();

        Assert.Equal(AllTextIds().Order(), ids);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_text_keeps_the_placeholders_and_line_breaks_of_the_English_one(string code)
    {
        var english = ReadTexts(LanguageCodes.ENGLISH);
        foreach (var (id, text) in ReadTexts(code))
        {
            // The English lookup throws if this language has an id that English lacks. U+FFFD,
            // checked next, is what a decoder puts in place of invalid bytes.
            Assert.True(Marks(english[id]).SequenceEqual(Marks(text)), $"{code} {id}: \"{text}\" differs in placeholders or line breaks from \"{english[id]}\"");
            Assert.False(text.Contains('\uFFFD'), $"{code} {id}: not valid UTF-8");
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code} {id}: empty");
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Difficulty_descriptions_use_dots_only_to_end_sentences(string code)
    {
        // The difficulty views break a description into paragraphs at every dot.
        var texts = ReadTexts(code);
        foreach (var id in s_DifficultyDescriptions)
            Assert.False(DotInsideSentence().IsMatch(texts[id]), $"{code} {id}: \"{texts[id]}\" has a dot inside a sentence");
    }

    [Fact]
    public void The_manager_reads_the_shipped_texts_of_the_device_language()
    {
        var manager = new LocalizationManager(ContentResources().TryLoadText, () => "de-AT");

        manager.LoadSystemLanguage();

        Assert.Equal("Zurück", manager.GetText(TextId.MENU_BACK));
        Assert.Equal("Versuch {0}", manager.GetText(TextId.RESPAWN_ATTEMPT));
    }

    /// <summary>
    /// Sorting lets a translation reorder its marks: "{1} of {0}" matches "{0} of {1}". Using {0}
    /// twice does not match using it once.
    /// </summary>
    private static IEnumerable<string> Marks(string text) =>
        Placeholder().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal);

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|\\n")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Matches a dot not followed by white space or the end: "1.5" is caught, "Done. Next" is not.
    /// A dot right before a \n mark is caught too, as the mark starts with a backslash.
    /// </summary>
    [GeneratedRegex(@"\.(?!\s|$)")]
    private static partial Regex DotInsideSentence();
}
