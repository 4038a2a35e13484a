namespace Engine.Rendering;

/// <summary>A growing array of draw commands that keeps its storage from frame to frame.</summary>
public sealed class DrawList
{
    private static readonly FarthestFirst s_FarthestFirst = new();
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
    public void SortFarthestFirst() => Array.Sort(m_Items, 0, Count, s_FarthestFirst);

    private sealed class FarthestFirst : IComparer<DrawCommand>
    {
        public int Compare(DrawCommand a, DrawCommand b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
