/*
 * Checks how LanguageCodes.FromCultureName reduces a device's culture name to one of the game's
 * own language codes.
 */
using Game.Localization;

namespace Game.Tests.Localization;

public class LanguageCodesTests
{
    /// <summary>
    /// Region and encoding suffixes are dropped, and unsupported, empty or null names give English.
    /// Chinese depends on the script: Simplified gives "cn", Traditional gives "en". A named script
    /// outranks the region, so zh-Hans-HK is "cn" but zh-Hant-CN is "en".
    /// </summary>
    [Theory]
    [InlineData("de-DE", "de")]
    [InlineData("de", "de")]
    [InlineData("de_AT.UTF-8", "de")]
    [InlineData("cs-CZ", "cs")]
    [InlineData("fr-CA", "fr")]
    [InlineData("it-IT", "it")]
    [InlineData("ko-KR", "ko")]
    [InlineData("pt-BR", "pt")]
    [InlineData("pt-PT", "pt")]
    [InlineData("ru-RU", "ru")]
    [InlineData("es-MX", "es")]
    [InlineData("en-GB", "en")]
    [InlineData("ja-JP", "en")]
    [InlineData("pl-PL", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    [InlineData("C", "en")]
    [InlineData("zh", "cn")]
    [InlineData("zh-CN", "cn")]
    [InlineData("zh-Hans", "cn")]
    [InlineData("zh-SG", "cn")]
    [InlineData("zh-Hans-HK", "cn")]
    [InlineData("zh_CN.UTF-8", "cn")]
    [InlineData("zh-TW", "en")]
    [InlineData("zh-HK", "en")]
    [InlineData("zh-Hant", "en")]
    [InlineData("zh-Hant-CN", "en")]
    public void Culture_names_map_to_the_game_language_codes(string? cultureName, string code)
    {
        Assert.Equal(code, LanguageCodes.FromCultureName(cultureName));
    }
}
