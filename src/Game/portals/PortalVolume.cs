using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary;

/// <summary>
/// What rooms and portals share: a centred box trigger on their own object, the renderers and lights inside it
/// (found when it starts, then kept up to date by what enters and leaves the box), and the visible state of the
/// current pass against the state at the last drawing update.
/// </summary>
public abstract class PortalVolume : Component, PortalManager.IVisible, ITriggerHandler
{
    public enum VisibleState { Unchecked = 0, Visible = 1 }

    [Serialized] protected bool onlyFullyEnclosedObjects;

    protected readonly OrderedRefSet<PortalSharedItem<MeshRenderer>> containedObjects = new();
    protected readonly OrderedRefSet<PortalSharedItem<Light>> containedLights = new();
    protected VisibleState state;
    protected VisibleState lastState;
    protected BoxCollider? collider;

    protected PortalVolume(bool fullyEnclosed, VisibleState startingLastState)
    {
        onlyFullyEnclosedObjects = fullyEnclosed;
        lastState = startingLastState;
    }

    public VisibleState State => state;
    /// <summary>The box collider has been taken (on the first frame).</summary>
    public bool HasBox => collider.Exists();
    public VisibleState LastState => lastState;
    public bool OnlyFullyEnclosedObjects => onlyFullyEnclosedObjects;
    public int ContainedObjectCount => containedObjects.Count;
    public int ContainedLightCount => containedLights.Count;

    public abstract bool IsVisible();

    public void PrepareUpdate() => state = VisibleState.Unchecked;

    internal void MarkVisible() => state = VisibleState.Visible;

    /// <summary>Whether the renderer is one of this volume's members.</summary>
    public bool Holds(MeshRenderer renderer) => PortalManager.Renderers(Runtime).Find(renderer)?.IsHeldBy(this) == true;

    /// <summary>Whether the light is one of this volume's members.</summary>
    public bool Holds(Light light) => PortalManager.Lights(Runtime).Find(light)?.IsHeldBy(this) == true;

    /// <summary>The centre and size of the box collider; an empty box without one.</summary>
    public Bounds LocalBounds()
    {
        var box = collider.Exists() ? collider : GetComponent<BoxCollider>();
        return box.Exists() ? new Bounds(box.Center, box.Size * 0.5f) : default;
    }

    /// <summary>The transform the box is laid out in.</summary>
    protected Transform BoxTransform => collider.Exists() ? collider.Transform : Transform;

    // Every volume asks this each frame, so the box's planes are kept until the box moves or changes size.
    private readonly Plane[] m_BoxPlanes = new Plane[6];
    private int m_BoxVersion = -1;
    private Bounds m_BoxBounds;

    public bool ContainsCamera(Camera? camera)
    {
        if (!camera.Exists()) return false;
        var bounds = LocalBounds();
        var box = BoxTransform;
        if (m_BoxVersion != box.Version || m_BoxBounds != bounds)
        {
            Frustum.Box(bounds, box, m_BoxPlanes);
            m_BoxVersion = box.Version;
            m_BoxBounds = bounds;
        }
        return new Frustum(m_BoxPlanes).Contains(camera.Transform.Position);
    }

    public void FindAndLoadContainedObjects()
    {
        containedObjects.Clear();
        var box = new Frustum(LocalBounds(), Transform);
        var found = box.FindWithin<MeshRenderer>(Runtime, onlyFullyEnclosedObjects, PortalObjectConfiguration.CanParticipate);
        foreach (var entry in AddTo(PortalManager.Renderers(Runtime), found)) containedObjects.Add(entry);
    }

    public void FindAndLoadContainedLights()
    {
        containedLights.Clear();
        var box = new Frustum(LocalBounds(), Transform);
        var found = box.FindWithin<Light>(Runtime, onlyFullyEnclosedObjects, PortalObjectConfiguration.CanParticipate);
        foreach (var entry in AddTo(PortalManager.Lights(Runtime), found)) containedLights.Add(entry);
    }

    public virtual void CleanupNullObjects() => containedObjects.RemoveWhere(static entry => !entry.item.Exists());

    public virtual void CleanupNullLights() => containedLights.RemoveWhere(static entry => !entry.item.Exists());

    /// <summary>
    /// Shows this volume's renderers or lights: all of them, or each while another holder of it is visible. The pass
    /// culls rather than disables, so what the game switches off itself stays off.
    /// </summary>
    protected void DisplayContained(bool value, bool lights)
    {
        if (!lights)
        {
            bool missing = false;
            for (int i = 0; i < containedObjects.Count; i++)
            {
                var entry = containedObjects[i];
                if (!entry.item.Exists()) { missing = true; continue; }
                entry.item.Culled = !(value || entry.IsVisible());
            }
            if (missing) CleanupNullObjects();
        }
        else
        {
            bool missing = false;
            for (int i = 0; i < containedLights.Count; i++)
            {
                var entry = containedLights[i];
                if (!entry.item.Exists()) { missing = true; continue; }
                entry.item.Culled = !(value || entry.IsVisible());
            }
            if (missing) CleanupNullLights();
        }
    }

    protected abstract IEnumerable<PortalSharedItem<MeshRenderer>> AddTo(PortalSharedItemManager<MeshRenderer> registry, IEnumerable<MeshRenderer> renderers);

    protected abstract IEnumerable<PortalSharedItem<Light>> AddTo(PortalSharedItemManager<Light> registry, IEnumerable<Light> lights);

    protected abstract PortalSharedItem<MeshRenderer>? Release(PortalSharedItemManager<MeshRenderer> registry, MeshRenderer renderer);

    protected abstract PortalSharedItem<Light>? Release(PortalSharedItemManager<Light> registry, Light light);

    // ---- membership from what enters and leaves the box ----
    // Something that moves in or out takes the look of its holders at once: waiting for the next change of a
    // holder's visibility would leave a character walking into a visible room culled.
    public void OnTriggerEnter(Collider other)
    {
        if (!IsLibraryRunning() || !other.Exists() || !PortalObjectConfiguration.CanParticipate(other)) return;
        var owner = other.SceneObject;
        var renderers = owner.GetComponentsInChildren<MeshRenderer>().Where(PortalObjectConfiguration.CanParticipate);
        foreach (var entry in AddTo(PortalManager.Renderers(Runtime), renderers))
        {
            containedObjects.Add(entry);
            entry.item.Culled = !entry.IsDisplayed();
        }
        var lights = owner.GetComponentsInChildren<Light>().Where(PortalObjectConfiguration.CanParticipate);
        foreach (var entry in AddTo(PortalManager.Lights(Runtime), lights))
        {
            containedLights.Add(entry);
            entry.item.Culled = !entry.IsDisplayed();
        }
        OnVolumeEntered(owner);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (!IsLibraryRunning() || other is null || other.SceneObject.IsDestroyed) return;
        var owner = other.SceneObject;
        foreach (var renderer in owner.GetComponentsInChildren<MeshRenderer>()) Let(renderer);
        foreach (var light in owner.GetComponentsInChildren<Light>()) Let(light);
        OnVolumeLeft(owner);
    }

    /// <summary>Lets a renderer go: it keeps the look of its other holders, and with none is the game's again.</summary>
    private void Let(MeshRenderer renderer)
    {
        var registry = PortalManager.Renderers(Runtime);
        if (registry.Find(renderer) is { } entry) containedObjects.Remove(entry);
        if (Release(registry, renderer) is null || !renderer.Exists()) return;
        renderer.Culled = registry.Find(renderer) is { } left && !left.IsDisplayed();
    }

    private void Let(Light light)
    {
        var registry = PortalManager.Lights(Runtime);
        if (registry.Find(light) is { } entry) containedLights.Remove(entry);
        if (Release(registry, light) is null || !light.Exists()) return;
        light.Culled = registry.Find(light) is { } left && !left.IsDisplayed();
    }

    /// <summary>
    /// Lets every member go, for a volume that is switched off or torn down: a holder that is gone must not keep
    /// its last visibility in the shared entries, nor leave its members culled.
    /// </summary>
    protected void ReleaseContents()
    {
        for (int i = containedObjects.Count - 1; i >= 0; i--) Let(containedObjects[i].item);
        for (int i = containedLights.Count - 1; i >= 0; i--) Let(containedLights[i].item);
        containedObjects.Clear();
        containedLights.Clear();
    }

    protected override void OnDestroy() => ReleaseContents();

    /// <summary>Rooms and portals link to each other here.</summary>
    protected abstract void OnVolumeEntered(SceneObject other);

    protected abstract void OnVolumeLeft(SceneObject other);

    protected bool IsLibraryRunning() => !PortalLibraryState.Of(Runtime).applicationIsQuitting;

    private Vector3[]? m_Corners;
    private int m_CornersVersion = -1;
    private Vector3 m_CornersExtents;

    /// <summary>
    /// Whether the two boxes overlap, by their face planes: apart when one box has all its corners behind a face of
    /// the other. Boxes that are turned against each other may be taken as overlapping a little too readily.
    /// </summary>
    public bool Overlaps(PortalVolume other)
    {
        if (!collider.Exists() || !other.Exists() || !other.collider.Exists()) return false;
        return !new Frustum(LocalBounds(), BoxTransform).Outside(other.WorldCorners())
            && !new Frustum(other.LocalBounds(), other.BoxTransform).Outside(WorldCorners());
    }

    /// <summary>The eight corners of the box in world space, worked out again only when the box moves or changes size.</summary>
    internal Vector3[] WorldCorners()
    {
        var h = LocalBounds().Extents;
        var box = BoxTransform;
        if (m_Corners is null || m_CornersVersion != box.Version || m_CornersExtents != h)
        {
            m_Corners = Frustum.PointsFromBounds(new Bounds(Vector3.Zero, h), box);
            m_CornersVersion = box.Version;
            m_CornersExtents = h;
        }
        return m_Corners;
    }
}
