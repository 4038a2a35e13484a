namespace Stillhouse.Scenarios.Script;

/// <summary>
/// Splits a script line into words: separated by spaces or tabs, a word in double quotes may hold spaces
/// ("Room/Crate 1"), and a <c>#</c> outside quotes starts a comment that runs to the end of the line.
/// </summary>
internal static class ScriptTokenizer
{
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (c is ' ' or '\t') { i++; continue; }
            if (c == '#') break;
            if (c == '"')
            {
                int end = line.IndexOf('"', i + 1);
                if (end < 0) throw new ScriptSyntaxException("a quoted word is not closed (missing \")");
                if (end == i + 1) throw new ScriptSyntaxException("an empty quoted word \"\" names nothing");
                words.Add(line[(i + 1)..end]);
                i = end + 1;
                if (i < line.Length && line[i] is not (' ' or '\t' or '#')) throw new ScriptSyntaxException("a quoted word must be followed by a space");
                continue;
            }
            int start = i;
            while (i < line.Length && line[i] is not (' ' or '\t' or '"' or '#')) i++;
            if (i < line.Length && line[i] == '"') throw new ScriptSyntaxException("a quote may only start a word");
            words.Add(line[start..i]);
        }
        return words;
    }
}
