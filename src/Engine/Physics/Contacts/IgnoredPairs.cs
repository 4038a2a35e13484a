namespace Engine.Physics;

/// <summary>Collider pairs told to ignore each other, by the colliders' stable ids (kept across disable and enable).</summary>
internal sealed class IgnoredPairs
{
    private readonly HashSet<long> m_Pairs = new();

    /// <summary>True when the set changed.</summary>
    public bool Set(Collider a, Collider b, bool ignore) => ignore ? m_Pairs.Add(Key(a.Id, b.Id)) : m_Pairs.Remove(Key(a.Id, b.Id));

    public bool Contains(Collider a, Collider b) => m_Pairs.Count != 0 && m_Pairs.Contains(Key(a.Id, b.Id));

    private static long Key(int x, int y) => x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
}
