using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// The problems found while loading content, one line each: "&lt;file&gt;: &lt;JSON path&gt;: &lt;problem&gt;".
/// A file is checked to the end so authors see everything at once; the list is capped so a badly broken file stays readable.
/// </summary>
internal sealed class ContentProblems
{
    public const int MaxListed = 50;

    private readonly List<string> m_Lines = new();
    // The same broken prefab used twice reports its problems once.
    private readonly HashSet<string> m_Seen = new(StringComparer.Ordinal);
    private int m_NotListed;

    public bool Any => m_Lines.Count > 0;
    public int Count => m_Lines.Count + m_NotListed;

    public void Add(string file, string jsonPath, string message) => AddLine($"{file}: {jsonPath}: {message}");

    public void AddRange(ContentProblems other)
    {
        foreach (var line in other.m_Lines) AddLine(line);
        m_NotListed += other.m_NotListed;
    }

    public override string ToString()
    {
        var header = Count == 1 ? "1 problem:" : $"{Count} problems:";
        var more = m_NotListed > 0 ? $"\n... and {m_NotListed} more" : "";
        return header + "\n" + string.Join("\n", m_Lines) + more;
    }

    public SceneBuildException ToException() => new(ToString());

    private void AddLine(string line)
    {
        if (!m_Seen.Add(line)) return;
        if (m_Lines.Count < MaxListed) m_Lines.Add(line);
        else m_NotListed++;
    }
}
