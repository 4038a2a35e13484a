using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A colored world-space segment of a debug overlay.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);

/// <summary>
/// Line segments drawn over the first camera's view for one frame (navmesh, paths, sensors). Anyone adds before the
/// render step; the renderer draws them on top of the scene and then empties the list.
/// </summary>
public sealed class DebugLines
{
    private readonly List<DebugLine> m_Lines = new();

    public int Count => m_Lines.Count;

    public void Add(Vector3 from, Vector3 to, Color color) => m_Lines.Add(new DebugLine(from, to, color));

    public DebugLine this[int index] => m_Lines[index];

    public void Clear() => m_Lines.Clear();
}
