/*
 * Tests what a LocalizedText shows: the manager's text when it has a text id, otherwise its plain
 * text, in both cases with the two-character mark \n turned into a line break. CreateManager loads
 * a language from m_Resources, and Label sets the label's serialized fields directly, which leaves
 * the Text setter to be tested on its own.
 */
using Engine.Scenes;
using Game.Localization;

namespace Game.Tests.Localization;

public class LocalizedTextTests
{
    private readonly Dictionary<string, string> m_Resources = new()
    {
        ["Texts/en"] = @"5 Attempt\nagain",
        ["Texts/de"] = "5 Versuch",
    };

    private LocalizationManager CreateManager(string language)
    {
        var manager = new LocalizationManager(LoadResource, () => "");
        manager.Load(language);
        return manager;
    }

    private bool LoadResource(string path, out string text, out string error)
    {
        error = m_Resources.TryGetValue(path, out text!) ? "" : "missing";
        text ??= "";
        return error.Length == 0;
    }

    /// <summary>A label as a scene file makes it: designer data set on its serialized fields.</summary>
    private static LocalizedText Label(LocalizationManager manager, int textId = 0, string? plainText = "")
    {
        var label = new LocalizedText { Localization = manager };
        SerializedFields.Find(typeof(LocalizedText), "m_TextID")!.SetValue(label, textId);
        SerializedFields.Find(typeof(LocalizedText), "m_Text")!.SetValue(label, plainText);
        return label;
    }

    /// <summary>
    /// The mark is case-sensitive: \N and other backslashes stay as they are. Null plain text shows
    /// as empty.
    /// </summary>
    [Theory]
    [InlineData(@"First\nSecond", "First\nSecond")]
    [InlineData(@"a\nb\nc", "a\nb\nc")]
    [InlineData(@"back\slash\N stays", @"back\slash\N stays")]
    [InlineData(null, "")]
    public void Plain_text_is_shown_with_its_line_break_marks_turned_into_line_breaks(string? plainText, string shown)
    {
        Assert.Equal(shown, Label(CreateManager("en"), plainText: plainText).Text);
    }

    [Fact]
    public void A_text_id_shows_the_managers_text_with_line_breaks()
    {
        Assert.Equal("Attempt\nagain", Label(CreateManager("en"), textId: 5).Text);
    }

    [Fact]
    public void A_text_id_without_text_shows_the_empty_string()
    {
        // A nonzero id decides alone: when the manager has no text for it, the plain text is not
        // used instead.
        Assert.Equal("", Label(CreateManager("en"), textId: 77, plainText: "ignored").Text);
    }

    [Fact]
    public void The_shown_text_is_kept_until_the_label_is_marked_dirty()
    {
        var manager = CreateManager("en");
        var label = Label(manager, textId: 5);
        Assert.Equal("Attempt\nagain", label.Text);

        // Loading a language does not reach the label, which keeps its resolved text; SetTextDirty
        // makes the next read ask the manager again.
        manager.Load("de");
        Assert.Equal("Attempt\nagain", label.Text);

        label.SetTextDirty();
        Assert.Equal("Versuch", label.Text);
    }

    [Fact]
    public void Setting_a_text_replaces_the_text_id()
    {
        var label = Label(CreateManager("en"), textId: 5);

        // The setter resets the id to 0, since a remaining id would win over the new text, and its
        // marks are converted as well.
        label.Text = @"Plain\nnow";

        Assert.Equal(0, label.TextID);
        Assert.Equal("Plain\nnow", label.Text);
    }
}
