/*
 * Tests LocalizationManager against an in-memory set of resources: which language it loads, when
 * it reads again, and what it logs when a resource is missing or repeats an id. CreateManager
 * hands it two callbacks, LoadResource and a lambda for the device culture, so a test steers it by
 * changing m_Resources or m_DeviceCulture. m_Reads records the paths asked for and m_Log the lines
 * written, which lets tests check effects that GetText does not show.
 */
using Engine.Diagnostics;
using Game.Localization;

namespace Game.Tests.Localization;

[Collection(LogCaptureCollection.NAME)]
public sealed class LocalizationManagerTests : IDisposable
{
    private readonly LogCapture m_Log = new();
    /// <summary>
    /// German uses \r\n and English \n; a carriage return left on the German entry would break the
    /// comparisons with "Zurück".
    /// </summary>
    private readonly Dictionary<string, string> m_Resources = new()
    {
        ["Texts/en"] = "1 Back\n2 Attempt {0}",
        ["Texts/de"] = "1 Zurück\r\n2 Versuch {0}",
    };
    private readonly List<string> m_Reads = [];
    private string m_DeviceCulture = "de-DE";

    public void Dispose() => m_Log.Dispose();

    /// <summary>
    /// The lambda reads the field when called, so the culture may still change after the manager is
    /// made.
    /// </summary>
    private LocalizationManager CreateManager() => new(LoadResource, () => m_DeviceCulture);

    private bool LoadResource(string path, out string text, out string error)
    {
        // Recorded before the lookup, so failed reads count too.
        m_Reads.Add(path);
        error = m_Resources.TryGetValue(path, out text!) ? "" : $"no resource \"{path}\"";
        text ??= "";
        return error.Length == 0;
    }

    [Theory]
    [InlineData("de-DE", "Zurück")]
    [InlineData("ja-JP", "Back")]
    public void The_device_language_chooses_the_texts(string deviceCulture, string expected)
    {
        m_DeviceCulture = deviceCulture;
        var manager = CreateManager();

        manager.LoadSystemLanguage();

        Assert.Equal(expected, manager.GetText(1));
        // Japanese ends in English by the choice of code, before any read, so it is not logged as
        // a missing resource.
        Assert.Empty(m_Log.Lines);
    }

    [Fact]
    public void Unknown_ids_and_an_unloaded_manager_give_the_empty_string()
    {
        var manager = CreateManager();
        Assert.Equal("", manager.GetText(1));

        manager.Load("en");
        Assert.Equal("", manager.GetText(999));
    }

    [Fact]
    public void Loading_the_loaded_language_again_reads_nothing_and_reload_reads_it_afresh()
    {
        var manager = CreateManager();
        manager.LoadSystemLanguage();
        m_Resources["Texts/de"] = "1 Zurück (neu)";

        // "de" is already loaded from the device culture, so the edited resource stays unseen
        // until ReloadLanguage; hence two reads, not three.
        manager.Load("de");
        Assert.Equal("Zurück", manager.GetText(1));

        manager.ReloadLanguage();
        Assert.Equal("Zurück (neu)", manager.GetText(1));
        Assert.Equal(["Texts/de", "Texts/de"], m_Reads);
    }

    [Fact]
    public void Switching_language_replaces_the_whole_table()
    {
        var manager = CreateManager();
        // Id 2 is left out of German, so an English leftover would show up under it.
        m_Resources["Texts/de"] = "1 Zurück";
        manager.Load("en");

        manager.Load("de");

        Assert.Equal("Zurück", manager.GetText(1));
        Assert.Equal("", manager.GetText(2));
    }

    [Fact]
    public void A_missing_resource_falls_back_to_English_with_one_log_line()
    {
        m_Resources.Remove("Texts/de");
        var manager = CreateManager();

        manager.Load("de");

        Assert.Equal("Back", manager.GetText(1));
        var (level, message) = Assert.Single(m_Log.Lines);
        Assert.Equal(LogLevel.Warn, level);
        Assert.Contains("Texts/de", message);
        Assert.Contains("English", message);
    }

    [Fact]
    public void A_failed_load_leaves_no_texts_of_the_previous_language()
    {
        m_Resources.Remove("Texts/en");
        var manager = CreateManager();
        manager.Load("de");

        // Neither French nor the English fallback exists, so the German table must be emptied, and
        // one error names both paths.
        manager.Load("fr");

        Assert.Equal("", manager.GetText(1));
        var (level, message) = Assert.Single(m_Log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("Texts/fr", message);
        Assert.Contains("Texts/en", message);
    }

    [Fact]
    public void Missing_English_itself_gives_an_empty_table_with_one_log_line()
    {
        m_Resources.Clear();
        var manager = CreateManager();

        manager.Load("en");

        Assert.Equal("", manager.GetText(1));
        Assert.Equal(LogLevel.Error, Assert.Single(m_Log.Lines).Level);
        // One read proves that English is not tried again as its own fallback.
        Assert.Equal(["Texts/en"], m_Reads);
    }

    [Fact]
    public void Repeated_ids_in_a_resource_are_reported_in_one_line()
    {
        m_Resources["Texts/en"] = "1 Back\n1 Again\n2 Two\n2 Twice";
        var manager = CreateManager();

        manager.Load("en");

        Assert.Equal("Back", manager.GetText(1));
        var (level, message) = Assert.Single(m_Log.Lines);
        Assert.Equal(LogLevel.Warn, level);
        Assert.Contains("1, 2", message);
    }
}
