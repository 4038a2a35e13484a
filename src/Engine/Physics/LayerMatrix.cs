using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Which layers collide with and trigger each other. Symmetric; every pair is on until switched off.
/// </summary>
public sealed class LayerMatrix
{
    private readonly uint[] m_Rows = new uint[Layers.Count];

    public LayerMatrix()
    {
        Array.Fill(m_Rows, uint.MaxValue);
    }

    public bool Pairs(int layerA, int layerB) =>
        IsLayer(layerA) && IsLayer(layerB) && (m_Rows[layerA] & (1u << layerB)) != 0;

    /// <summary>Switches the pair on or off (both ways round). Layer numbers outside 0..31 are refused.</summary>
    public void SetPairs(int layerA, int layerB, bool collide)
    {
        if (!IsLayer(layerA)) throw new ArgumentOutOfRangeException(nameof(layerA), layerA, "layers are numbered 0 to 31");
        if (!IsLayer(layerB)) throw new ArgumentOutOfRangeException(nameof(layerB), layerB, "layers are numbered 0 to 31");
        Set(layerA, layerB, collide);
        Set(layerB, layerA, collide);
    }

    /// <summary>By layer name; an unknown name is refused with the name in the message.</summary>
    public void SetPairs(string layerA, string layerB, bool collide) => SetPairs(IndexOf(layerA), IndexOf(layerB), collide);

    /// <summary>The mask of layers that pair with this one (what a query from an object on it would hit).</summary>
    public int MaskFor(int layer) => IsLayer(layer) ? unchecked((int)m_Rows[layer]) : 0;

    private void Set(int row, int column, bool collide)
    {
        if (collide) m_Rows[row] |= 1u << column;
        else m_Rows[row] &= ~(1u << column);
    }

    private static int IndexOf(string name)
    {
        int index = Layers.IndexOf(name);
        if (index < 0) throw new ArgumentException($"no layer is named \"{name}\"", nameof(name));
        return index;
    }

    private static bool IsLayer(int layer) => layer is >= 0 and < Layers.Count;
}
