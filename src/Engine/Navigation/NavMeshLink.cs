using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// An authored off-mesh link (a door): from a start to an end, given by transforms or by points in this object's
/// local space. Registered with the runtime's navmesh while enabled. The owner is the object the game looks at
/// when an agent reaches the link (the door); it defaults to this link's own object.
/// </summary>
public sealed class NavMeshLink : Component
{
    public Transform? StartTransform;
    public Transform? EndTransform;
    public Vector3 StartPoint = new(0f, 0f, -1f);
    public Vector3 EndPoint = new(0f, 0f, 1f);
    public bool Bidirectional = true;
    public int Area = NavAreas.Walkable;
    public SceneObject? Owner;
    /// <summary>How far each end may be from the navmesh and still be attached to it.</summary>
    public float SnapRadius = 1f;

    /// <summary>The id in the navmesh while registered, else −1.</summary>
    public int LinkId { get; private set; } = -1;

    public Vector3 WorldStart => StartTransform is { } t && t.SceneObject.Exists() ? t.Position : Transform.TransformPoint(StartPoint);
    public Vector3 WorldEnd => EndTransform is { } t && t.SceneObject.Exists() ? t.Position : Transform.TransformPoint(EndPoint);

    protected internal override void OnEnable() => Register();

    protected internal override void OnDisable() => Unregister();

    /// <summary>Reads the ends again (after the link was moved) and re-attaches them.</summary>
    public void Refresh()
    {
        if (!IsActiveAndEnabled) return;
        Unregister();
        Register();
    }

    private void Register()
    {
        int area = Area;
        if (!NavAreas.IsValid(area))
        {
            Log.Warn($"off-mesh link on \"{SceneObject.Path}\" has area {Area}, outside 0..{NavAreas.Count - 1}; using {NavAreas.Walkable}");
            area = NavAreas.Walkable;
        }
        var owner = Owner.Exists() ? Owner : SceneObject;
        LinkId = NavMesh.Of(Runtime).AddLink(new NavLinkDefinition(WorldStart, WorldEnd, Bidirectional, area, owner, SnapRadius));
    }

    private void Unregister()
    {
        if (LinkId < 0) return;
        Runtime.Services.Get<NavMesh>()?.RemoveLink(LinkId);
        LinkId = -1;
    }
}
