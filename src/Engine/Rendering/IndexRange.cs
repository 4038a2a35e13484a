namespace Engine.Rendering;

/// <summary>A run of a mesh's index list: <see cref="Count"/> indices (a multiple of three) from <see cref="Start"/>.</summary>
public readonly record struct IndexRange(int Start, int Count)
{
    public int End => Start + Count;
}
