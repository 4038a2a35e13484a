namespace Engine.Content;

/// <summary>"Did you mean" hints for misspelt names in content files (keys, fields, component types, layers).</summary>
internal static class NameSuggestions
{
    private const int MaxSuggestions = 3;

    /// <summary>" (did you mean "Speed"?)", or the empty string when nothing is close.</summary>
    public static string DidYouMean(string name, IEnumerable<string> candidates)
    {
        int limit = Math.Max(1, name.Length / 3);
        var close = candidates
            .Distinct(StringComparer.Ordinal)
            .Select(c => (Name: c, Distance: Distance(name, c)))
            .Where(c => c.Distance <= limit)
            .OrderBy(c => c.Distance).ThenBy(c => c.Name, StringComparer.Ordinal)
            .Take(MaxSuggestions)
            .Select(c => $"\"{c.Name}\"")
            .ToList();
        return close.Count == 0 ? "" : $" (did you mean {string.Join(" or ", close)}?)";
    }

    /// <summary>A did-you-mean hint, or else the list of names that would have been understood.</summary>
    public static string Hint(string name, IReadOnlyCollection<string> known)
    {
        var close = DidYouMean(name, known);
        return close.Length > 0 ? close : $" (expected one of: {string.Join(", ", known)})";
    }

    /// <summary>
    /// Edit distance ignoring case, with two swapped letters counted as one edit: "speed" and "Seped" are both
    /// close to "Speed".
    /// </summary>
    private static int Distance(string a, string b)
    {
        a = a.ToLowerInvariant();
        b = b.ToLowerInvariant();
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(d[i - 1, j - 1] + cost, Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1));
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return d[a.Length, b.Length];
    }
}
