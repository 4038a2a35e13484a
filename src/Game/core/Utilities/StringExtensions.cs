using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Diagnostics;

namespace Game;

public static class StringExtensions
{
    /// <summary>
    /// The one culture for every number the game formats into text ("{0:P0}", "{0}"): invariant, so a given text
    /// looks the same on every machine whatever its regional settings, and matches what the tests expect.
    /// </summary>
    public static readonly CultureInfo FormatCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// Composite formatting ("{0}", "{0:P0}") in <see cref="FormatCulture"/>; the empty string for a missing text.
    /// A text whose placeholders do not fit the arguments (a broken translation, say) is returned as it stands
    /// and reported once, rather than failing the screen that shows it.
    /// </summary>
    public static string FormatWith(this string? str, params object?[] args)
    {
        if (str is null) return "";
        try
        {
            return string.Format(FormatCulture, str, args);
        }
        catch (FormatException e)
        {
            Log.Once("format:" + str, LogLevel.Warn, $"Cannot format the text \"{str}\" with {args.Length} value(s): {e.Message}; showing it unformatted.");
            return str;
        }
    }

    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? str) => string.IsNullOrEmpty(str);
}
