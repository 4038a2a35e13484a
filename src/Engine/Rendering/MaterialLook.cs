/*
 * Decides whether two materials look alike, for use as the comparer of a hashed collection. Equals
 * compares the single fields first and then the two named lists, while GetHashCode mixes the same
 * single fields with just the list lengths.
 */
namespace Engine.Rendering;

/// <summary>Compares materials by every field that shows on screen, so that equal-looking materials share one batch.</summary>
public sealed class MaterialLook : IEqualityComparer<Material>
{
    public static readonly MaterialLook Comparer = new();

    private MaterialLook() { }

    public bool Equals(Material? a, Material? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        // Floats use Equals because == would make two NaN values differ.
        return a.Color == b.Color && a.Texture == b.Texture && a.Procedural == b.Procedural && a.TextureScale.Equals(b.TextureScale)
            && a.Emission == b.Emission && a.Smoothness.Equals(b.Smoothness)
            && SameFloats(a.Floats, b.Floats) && SameColors(a.Colors, b.Colors);
    }

    /// <summary>
    /// Materials differing only in list values share a hash and are told apart by Equals. Changing
    /// a hashed field while the material is a key would make it unfindable.
    /// </summary>
    public int GetHashCode(Material m) => HashCode.Combine(m.Color, m.Texture, m.Procedural, m.TextureScale, m.Emission, m.Smoothness, m.Floats.Count, m.Colors.Count);

    private static bool SameFloats(List<MaterialFloat> a, List<MaterialFloat> b)
    {
        if (a.Count != b.Count) return false;
        // Entries are compared by position, so the same pairs in another order count as different.
        for (int i = 0; i < a.Count; i++)
            if (a[i].Name != b[i].Name || !a[i].Value.Equals(b[i].Value)) return false;
        return true;
    }

    private static bool SameColors(List<MaterialColor> a, List<MaterialColor> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].Name != b[i].Name || a[i].Value != b[i].Value) return false;
        return true;
    }
}
