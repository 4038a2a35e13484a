namespace Engine.Rendering;

/// <summary>A growing array of draw commands that keeps its storage from frame to frame.</summary>
public sealed class DrawList
{
    // A cached delegate: sorting with an IComparer wraps its Compare in a new delegate on every call.
    private static readonly Comparison<DrawCommand> s_FarthestFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private DrawCommand[] m_Items = new DrawCommand[64];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Items => m_Items.AsSpan(0, Count);

    public ref readonly DrawCommand this[int index] => ref m_Items[index];

    public void Clear()
    {
        // Drop the references so that destroyed meshes and materials are not held on to.
        Array.Clear(m_Items, 0, Count);
        Count = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == m_Items.Length) Array.Resize(ref m_Items, Count * 2);
        m_Items[Count++] = command;
    }

    /// <summary>See-through surfaces blend correctly only over what is behind them.</summary>
    public void SortFarthestFirst() => m_Items.AsSpan(0, Count).Sort(s_FarthestFirst);
}
