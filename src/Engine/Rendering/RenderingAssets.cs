using Engine.Content;

namespace Engine.Rendering;

/// <summary>Names content files use for rendering assets.</summary>
public static class RenderingAssets
{
    private static readonly string[] s_BuiltInNames = ["Box", "Plane", "Quad", "Cylinder", "Sphere"];
    private static readonly Lazy<Mesh>[] s_BuiltIns =
    [
        new(() => Mesh.Box(System.Numerics.Vector3.One)),
        new(() => Mesh.Plane(System.Numerics.Vector2.One)),
        new(() => Mesh.Quad(System.Numerics.Vector2.One)),
        new(() => Mesh.Cylinder(0.5f, 1f)),
        new(() => Mesh.Sphere(0.5f)),
    ];

    /// <summary>
    /// The shared built-in mesh of that name (case-insensitive), or null. All are one metre across: "Box" a unit
    /// cube, "Plane" a unit square facing up, "Quad" a unit square facing -Z, "Cylinder" and "Sphere" of diameter 1
    /// (the cylinder 1 high). Scale the object to size them.
    /// </summary>
    public static Mesh? FindMesh(string name)
    {
        for (int i = 0; i < s_BuiltInNames.Length; i++)
            if (string.Equals(s_BuiltInNames[i], name, StringComparison.OrdinalIgnoreCase)) return s_BuiltIns[i].Value;
        return null;
    }

    /// <summary>Lets content files name meshes by string. Hosts call this once at start-up; calling it again is harmless.</summary>
    public static void Register() => AssetResolvers.Register<Mesh>(FindMesh);
}
