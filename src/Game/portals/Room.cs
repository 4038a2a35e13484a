using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary;

/// <summary>
/// A room of the level: a centred box trigger on its own object. The renderers wholly inside the box (any inside,
/// when <see cref="PortalVolume.OnlyFullyEnclosedObjects"/> is cleared) and the lights inside it are drawn only
/// while the portal pass reaches the room; the portals whose boxes overlap it are its ways out.
/// </summary>
public sealed class Room : PortalVolume
{
    public static readonly Color cyan = new(0.1f, 1f, 0.9f, 1f);

    public readonly struct RoomRenderInfo(Room room)
    {
        public readonly Room room = room;
    }

    public delegate void RoomRenderCallback(RoomRenderInfo info);

    public event RoomRenderCallback? OnVisible;
    public event RoomRenderCallback? OnInvisible;

    private readonly OrderedRefSet<Portal> portals = new();

    public Room() : base(fullyEnclosed: true, startingLastState: VisibleState.Visible) { }

    public int PortalCount => portals.Count;
    public Portal PortalAt(int index) => portals[index];
    public bool HasPortal(Portal portal) => portals.Contains(portal);

    public override bool IsVisible() => state == VisibleState.Visible;

    /// <summary>Switches the room's renderers and lights: all on, or each on while another holder of it is visible.</summary>
    public void Display(bool value)
    {
        DisplayContained(value, lights: false);
        DisplayContained(value, lights: true);
    }

    public void UpdateDrawing()
    {
        if (state == lastState) return;
        Display(state == VisibleState.Visible);
        lastState = state;
        if (state == VisibleState.Visible) OnVisible?.Invoke(new RoomRenderInfo(this));
        if (state == VisibleState.Unchecked) OnInvisible?.Invoke(new RoomRenderInfo(this));
    }

    /// <summary>The first step of a pass from the camera's room: every portal of the room, with no view test.</summary>
    public void BeginPortalProcessing(Camera camera)
    {
        PortalManager.NotifyRoomConsidered(Runtime);
        PortalManager.NotifyRoomRendered(Runtime);
        MarkVisible();
        for (int i = 0; i < portals.Count; i++)
        {
            var portal = portals[i];
            if (portal.Exists()) portal.Process(camera, this, false);
        }
    }

    /// <summary>The room entered through <paramref name="thisPortal"/>: its other portals seen through that one lead on.</summary>
    public void ProcessPortals(Portal thisPortal, Camera camera, Frustum f1, Frustum f2, Frustum f1r, Frustum f2r)
    {
        MarkVisible();
        PortalManager.NotifyRoomRendered(Runtime);
        bool missing = false;
        for (int i = 0; i < portals.Count; i++)
        {
            var portal = portals[i];
            if (!portal.Exists()) { missing = true; continue; }
            if (portal.State == VisibleState.Visible && portal.open) continue;
            PortalManager.NotifyRoomConsidered(Runtime);
            if (ReferenceEquals(portal, thisPortal)) continue;
            if (portal.OutOfView(f1) && portal.OutOfView(f2) && portal.OutOfView(f1r) && portal.OutOfView(f2r)) continue;
            PortalManager.NotifyRoomsIndirect(Runtime);
            portal.Process(camera, this, false);
        }
        if (missing) CleanupNullPortals();
    }

    public void CleanupNullPortals() => portals.RemoveWhere(static p => !p.Exists());

    protected override void OnEnable()
    {
        if (!PortalManager.Available(Runtime)) return;
        PortalManager.Register(this);
        Display(false);
    }

    protected override void OnDisable()
    {
        PortalManager.Unregister(this);
        if (Enabled) return;
        ReleaseContents();
        portals.Clear();
    }

    protected override void Start()
    {
        if (!IsLibraryRunning()) return;
        collider = GetComponent<BoxCollider>();
        if (!collider.Exists()) Engine.Diagnostics.Log.Warn($"Room({Name}): needs a box collider on its own object; it holds nothing and never starts a pass");
        FindAndLoadContainedObjects();
        FindAndLoadContainedLights();
        LinkOverlappingPortals();
    }

    /// <summary>
    /// Joins the portals whose boxes overlap this one, as the trigger contacts would: a level can then keep its
    /// portals' colliders switched off, so that the physics does not test every doorway against the level each step.
    /// </summary>
    private void LinkOverlappingPortals()
    {
        if (!collider.Exists() || PortalManager.Instance(Runtime) is not { } manager) return;
        for (int i = 0; i < manager.PortalCount; i++)
        {
            var portal = manager.PortalAt(i);
            if (portal.Exists() && portal.HasBox && Overlaps(portal)) Link(portal);
        }
    }

    internal void Link(Portal portal)
    {
        portal.Attach(this);
        portals.Add(portal);
    }

    // After every other per-frame hook, so the pass sees where the camera is this frame.
    protected override void LateUpdate()
    {
        if (!collider.Exists()) return;
        var camera = RenderWorld.Of(Runtime).ViewCamera;
        if (ContainsCamera(camera)) PortalManager.BeginProcessRoom(camera!, this, false);
    }

    protected override IEnumerable<PortalSharedItem<MeshRenderer>> AddTo(PortalSharedItemManager<MeshRenderer> registry, IEnumerable<MeshRenderer> renderers) => registry.Add(renderers, this);

    protected override IEnumerable<PortalSharedItem<Light>> AddTo(PortalSharedItemManager<Light> registry, IEnumerable<Light> lights) => registry.Add(lights, this);

    protected override PortalSharedItem<MeshRenderer>? Release(PortalSharedItemManager<MeshRenderer> registry, MeshRenderer renderer) => registry.Remove(renderer, this);

    protected override PortalSharedItem<Light>? Release(PortalSharedItemManager<Light> registry, Light light) => registry.Remove(light, this);

    protected override void OnVolumeEntered(SceneObject other)
    {
        foreach (var portal in other.GetComponentsInChildren<Portal>()) Link(portal);
    }

    protected override void OnVolumeLeft(SceneObject other)
    {
        foreach (var portal in other.GetComponentsInChildren<Portal>()) portal.Detach(this);
        if (other.GetComponent<Portal>() is { } own) portals.Remove(own);
    }
}
