/*
 * Keeps a cursor over the words of one line and hands them out as names, numbers, keywords or
 * choices. The command readers call these methods in the order of their syntax; a read that
 * succeeds moves the cursor on, while the peeks and a failed TryKeyword leave it in place.
 * Anything missing or wrong throws a ScriptSyntaxException that names the command. Once a line has
 * been read, End checks that nothing is left over.
 */
using System.Globalization;
using System.Numerics;

namespace Stillhouse.Scenarios.Script;

/// <summary>The words of one script line, read in order with clear complaints about what is missing or wrong.</summary>
internal sealed class ScriptWords(IReadOnlyList<string> words)
{
    /// <summary>
    /// Starts at 1 because word 0 is the command itself; the list must therefore hold at least one
    /// word, which the parser ensures by skipping empty lines.
    /// </summary>
    private int m_Next = 1;

    public string Command => words[0];
    public bool HasMore => m_Next < words.Count;
    public string? Peek(int ahead = 0) => m_Next + ahead < words.Count ? words[m_Next + ahead] : null;

    public string Word(string what) => HasMore ? words[m_Next++] : throw new ScriptSyntaxException($"{Command} needs {what}");

    public void Keyword(string keyword)
    {
        var word = Word($"\"{keyword}\"");
        if (word != keyword) throw new ScriptSyntaxException($"{Command}: expected \"{keyword}\", not \"{word}\"");
    }

    public bool TryKeyword(string keyword)
    {
        if (Peek() != keyword) return false;
        m_Next++;
        return true;
    }

    /// <summary>
    /// Both limits are inclusive. Parsing is culture-independent, so "1.5" reads the same on every
    /// machine, and NaN and infinities are refused before the range check, which NaN would
    /// otherwise pass.
    /// </summary>
    public double Number(string what, double min = double.MinValue, double max = double.MaxValue)
    {
        var word = Word(what);
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            throw new ScriptSyntaxException($"{Command}: {what} must be a number, not \"{word}\"");
        if (value < min || value > max)
            throw new ScriptSyntaxException($"{Command}: {what} must be {Range(min, max)}, not {word}");
        return value;
    }

    /// <summary>
    /// A value too large for an int, such as 3000000000, fails to parse and is reported as not
    /// being a whole number.
    /// </summary>
    public int Integer(string what, int min = int.MinValue)
    {
        var word = Word(what);
        if (!int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            throw new ScriptSyntaxException($"{Command}: {what} must be a whole number, not \"{word}\"");
        if (value < min) throw new ScriptSyntaxException($"{Command}: {what} must be at least {min}, not {word}");
        return value;
    }

    /// <summary>
    /// Zero is allowed, and the upper limit is one day, 86400 seconds.
    /// </summary>
    public double Seconds(string what = "a number of seconds") => Number(what, 0, 24 * 60 * 60);

    /// <summary>
    /// Compares each key in turn instead of looking the word up, so that case is ignored: "hard"
    /// finds "Hard".
    /// </summary>
    public T Choice<T>(string what, IReadOnlyDictionary<string, T> choices)
    {
        var word = Word(what);
        foreach (var (name, value) in choices)
            if (string.Equals(name, word, StringComparison.OrdinalIgnoreCase)) return value;
        throw new ScriptSyntaxException($"{Command}: \"{word}\" is not {what} (one of: {string.Join(", ", choices.Keys)})");
    }

    /// <summary>
    /// Unlike Choice, this needs the exact case. Names with spaces are listed in quotes, the way
    /// they have to be typed in a script.
    /// </summary>
    public string OneOf(string what, IReadOnlyList<string> names)
    {
        var word = Word(what);
        if (names.Contains(word, StringComparer.Ordinal)) return word;
        throw new ScriptSyntaxException($"{Command}: \"{word}\" is not {what} (one of: {string.Join(", ", names.Select(n => n.Contains(' ') ? $"\"{n}\"" : n))})");
    }

    /// <summary>Three numbers, or else an object's path or name.</summary>
    public (string? Name, Vector3 Point) ObjectOrPoint(string what)
    {
        // All three words must look like numbers before any is consumed. In "walkto 1 2" the third
        // is missing, so "1" is taken as an object's name and the "2" is left for End to reject. A
        // null name tells the caller to use the point.
        if (IsNumber(Peek()) && IsNumber(Peek(1)) && IsNumber(Peek(2)))
            return (null, new Vector3((float)Number("X"), (float)Number("Y"), (float)Number("Z")));
        return (Word(what), Vector3.Zero);
    }

    public void End()
    {
        if (HasMore) throw new ScriptSyntaxException($"{Command}: unexpected \"{words[m_Next]}\" at the end of the line");
    }

    private static bool IsNumber(string? word) => word is not null && double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// Words the limits for the error message: -90 and 90 give "from -90 to 90", and a limit left
    /// at its default is not mentioned.
    /// </summary>
    private static string Range(double min, double max) => (min, max) switch
    {
        (double.MinValue, _) => $"at most {max.ToString(CultureInfo.InvariantCulture)}",
        (_, double.MaxValue) => $"at least {min.ToString(CultureInfo.InvariantCulture)}",
        _ => $"from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}",
    };
}
