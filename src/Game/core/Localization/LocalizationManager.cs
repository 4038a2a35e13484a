using System.Globalization;
using Engine.Diagnostics;

namespace Game.Localization;

/// <summary>
/// The texts of one language, loaded from the resource "Texts/&lt;code&gt;" and looked up by id. One instance for the
/// process; the menu scene loads the device's language and the table then lives across scene changes.
/// </summary>
public sealed class LocalizationManager
{
    public const string RESOURCE_PATH_FORMAT = "Texts/{0}";

    private static readonly Lazy<LocalizationManager> s_Instance =
        new(() => new LocalizationManager(ContentTextResources.TryLoad, () => CultureInfo.CurrentUICulture.Name));

    private readonly TextResourceLoader m_LoadResource;
    private readonly Func<string?> m_DeviceCultureName;
    private readonly Dictionary<int, string> m_Database = new(128);
    private string m_CurrentLanguage = "";

    /// <param name="loadResource">reads a text resource by path</param>
    /// <param name="deviceCultureName">the device's language as a culture name ("de-DE")</param>
    internal LocalizationManager(TextResourceLoader loadResource, Func<string?> deviceCultureName)
    {
        m_LoadResource = loadResource;
        m_DeviceCultureName = deviceCultureName;
    }

    /// <summary>The single manager; empty until a language is loaded.</summary>
    public static LocalizationManager Instance => s_Instance.Value;

    /// <summary>Code of the language last asked for; empty before the first load.</summary>
    public string CurrentLanguage => m_CurrentLanguage;

    public void LoadSystemLanguage() => Load(LanguageCodes.FromCultureName(m_DeviceCultureName()));

    /// <summary>
    /// Loads the texts of <paramref name="language"/> unless they are the ones loaded. A missing or unreadable
    /// resource falls back to English (an empty table when English is missing too) and says so in one log line.
    /// </summary>
    public void Load(string language)
    {
        if (language == m_CurrentLanguage) return;
        m_CurrentLanguage = language;

        var path = ResourcePathOf(language);
        if (m_LoadResource(path, out var text, out var error))
        {
            ReadTable(path, text);
            return;
        }

        if (language == LanguageCodes.ENGLISH)
        {
            m_Database.Clear();
            Log.Error($"texts \"{path}\" not loaded ({error}); every text is empty");
            return;
        }

        var englishPath = ResourcePathOf(LanguageCodes.ENGLISH);
        if (m_LoadResource(englishPath, out var englishText, out var englishError))
        {
            Log.Warn($"texts \"{path}\" not loaded ({error}); showing English instead");
            ReadTable(englishPath, englishText);
            return;
        }

        m_Database.Clear();
        Log.Error($"texts \"{path}\" not loaded ({error}), nor English ({englishError}); every text is empty");
    }

    /// <summary>Reads the device language's resource again, even when it is the one loaded.</summary>
    public void ReloadLanguage()
    {
        m_CurrentLanguage = "";
        LoadSystemLanguage();
    }

    /// <summary>The text of <paramref name="key"/>; the empty string when there is none.</summary>
    public string GetText(int key) => m_Database.TryGetValue(key, out var text) ? text : "";

    private static string ResourcePathOf(string language) => string.Format(CultureInfo.InvariantCulture, RESOURCE_PATH_FORMAT, language);

    private void ReadTable(string path, string text)
    {
        var repeatedIds = TextResourceFormat.Read(text, m_Database);
        if (repeatedIds.Count > 0)
            Log.Warn($"texts \"{path}\": id {string.Join(", ", repeatedIds)} given more than once; the first text is kept");
    }
}
