using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>A box of level geometry for the navmesh, in its object's local space (follows the object's position, rotation and scale).</summary>
public sealed class NavBoxSource : Component, INavGeometrySource
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
    public int Area = NavAreas.Walkable;
    /// <summary>False for furniture and other solids whose top nobody should walk on; they still block.</summary>
    public bool Walkable = true;

    public void CollectNavGeometry(NavGeometry geometry)
    {
        var scale = Transform.LossyScale;
        var size = new Vector3(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y), MathF.Abs(Size.Z * scale.Z));
        geometry.AddBox(Transform.TransformPoint(Center), size, Transform.Rotation, Area, Walkable, SceneObject.Path);
    }
}
