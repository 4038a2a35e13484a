namespace Game.Localization;

/// <summary>
/// The game's language codes (each names a text resource "Texts/&lt;code&gt;") and the mapping from the device's
/// culture name ("de-DE", "zh-Hans-CN", "pt_BR.UTF-8") to one of them.
/// </summary>
public static class LanguageCodes
{
    public const string CHINESE = "cn";
    public const string CZECH = "cs";
    public const string FRENCH = "fr";
    public const string GERMAN = "de";
    public const string ITALIAN = "it";
    public const string KOREAN = "ko";
    public const string PORTUGUESE = "pt";
    public const string RUSSIAN = "ru";
    public const string SPANISH = "es";
    public const string ENGLISH = "en";

    /// <summary>Every code the game ships a text resource for.</summary>
    public static readonly IReadOnlyList<string> All = [CHINESE, CZECH, FRENCH, GERMAN, ITALIAN, KOREAN, PORTUGUESE, RUSSIAN, SPANISH, ENGLISH];

    /// <summary>
    /// The code for a culture name; English for any language the game has no texts for, and for an empty or
    /// unreadable name. Chinese gets the simplified texts unless the culture asks for traditional characters
    /// (script "Hant", or Taiwan, Hong Kong, Macau), which read English as before.
    /// </summary>
    public static string FromCultureName(string? cultureName)
    {
        var subtags = (cultureName ?? "").Split(['-', '_', '.', '@'], StringSplitOptions.RemoveEmptyEntries);
        if (subtags.Length == 0) return ENGLISH;
        return subtags[0].ToLowerInvariant() switch
        {
            "zh" => IsTraditionalChinese(subtags) ? ENGLISH : CHINESE,
            "cs" => CZECH,
            "fr" => FRENCH,
            "de" => GERMAN,
            "it" => ITALIAN,
            "ko" => KOREAN,
            "pt" => PORTUGUESE,
            "ru" => RUSSIAN,
            "es" => SPANISH,
            _ => ENGLISH,
        };
    }

    private static bool IsTraditionalChinese(string[] subtags)
    {
        foreach (var subtag in subtags.AsSpan(1))
        {
            switch (subtag.ToUpperInvariant())
            {
                case "HANT" or "TW" or "HK" or "MO": return true;
                case "HANS": return false;
            }
        }
        return false;
    }
}
