using System.Globalization;

namespace Game.Localization;

/// <summary>
/// Reads the game's text format: one entry a line, a decimal id (optional sign, leading zeros allowed), one space,
/// then the text exactly as written. Lines break at every CR and every LF, so CR LF and LF files read the same.
/// Lines without a space or without a number before the first space (headings, comments) are skipped.
/// </summary>
public static class TextResourceFormat
{
    private static readonly char[] s_LineBreaks = ['\r', '\n'];

    /// <summary>
    /// Clears <paramref name="table"/> and fills it from <paramref name="text"/>. An id that occurs again keeps its
    /// first text; the repeated ids are returned, in file order, for the caller to report.
    /// </summary>
    public static List<int> Read(string text, Dictionary<int, string> table)
    {
        table.Clear();
        var repeatedIds = new List<int>();
        // A byte order mark left in front of the first id would make that line unreadable.
        foreach (var line in text.TrimStart('\uFEFF').Split(s_LineBreaks, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryReadEntry(line, out int id, out string entryText)) continue;
            if (!table.TryAdd(id, entryText)) repeatedIds.Add(id);
        }
        return repeatedIds;
    }

    private static bool TryReadEntry(string line, out int id, out string text)
    {
        text = "";
        int space = line.IndexOf(' ');
        // A line that starts with a space has an empty id and does not count.
        if (space <= 0 || !int.TryParse(line.AsSpan(0, space), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id))
        {
            id = 0;
            return false;
        }
        text = line[(space + 1)..];
        return true;
    }
}
