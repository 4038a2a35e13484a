/*
 * Fills the round-start banner with localized text, putting the director's current attempt number,
 * or 0 without a director, where the placeholder stands.
 */
using System.Globalization;
using Game.Localization;
using Game.Settings;

namespace Game.GUI;

/// <summary>The banner over every round start: the attempt about to be played.</summary>
public sealed class RespawnView : FadingTextView
{
    private const string ATTEMPT_PLACEHOLDER = "{0}";

    protected override string GetText()
    {
        var format = LocalizationManager.Instance.GetText(SettingsManager.Instance.GameSettings.Texts.RespawnTextID);
        var attempt = Frontend?.GameplayDirector?.Attempt ?? 0;
        // Replace, unlike string.Format, leaves other braces literal and accepts a translation
        // without the placeholder.
        return LocalizedText.ShowLineBreaks(format).Replace(ATTEMPT_PLACEHOLDER, attempt.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
