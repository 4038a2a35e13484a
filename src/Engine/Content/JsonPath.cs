/*
 * Writes a value's position in a content file as text, each call adding one step to the parent's
 * path.
 */
namespace Engine.Content;

/// <summary>Builds the JSON paths problems are reported at: $.objects[2].components[0].fields.Speed.</summary>
public static class JsonPath
{
    public const string Root = "$";

    /// <summary>
    /// Backslashes are doubled before quotes are escaped, or the added ones would double too: it's
    /// becomes ['it\'s'].
    /// </summary>
    public static string Property(string parent, string name) =>
        IsPlainName(name) ? $"{parent}.{name}" : $"{parent}['{name.Replace("\\", "\\\\").Replace("'", "\\'")}']";

    public static string Index(string parent, int index) => $"{parent}[{index}]";

    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || !(char.IsAsciiLetter(name[0]) || name[0] == '_')) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
