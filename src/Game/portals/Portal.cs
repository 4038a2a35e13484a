using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary;

/// <summary>
/// An opening between rooms (a doorway, a window, a stair hole): a centred box trigger whose local z runs through
/// the opening and whose box overlaps the rooms on both sides. A portal joined to one room leads outside. While
/// <see cref="open"/> the pass looks through it; a closed one is still drawn (its door) but leads nowhere.
/// </summary>
public sealed class Portal : PortalVolume
{
    public const int PlaneLeft = 0, PlaneRight = 1, PlaneDown = 2, PlaneUp = 3, PlaneNear = 4, PlaneFar = 5;

    public static readonly Color orange = new(1f, 0.3f, 0.1f, 1f);

    public readonly struct PortalRenderInfo(Portal portal)
    {
        public readonly Portal portal = portal;
    }

    public delegate void PortalRenderCallback(PortalRenderInfo info);

    /// <summary>Whether the view passes through; a door sets it.</summary>
    public bool open = true;

    public event PortalRenderCallback? OnVisible;
    public event PortalRenderCallback? OnInvisible;

    [Serialized] private SceneObject?[] additionalObjects = [];

    private readonly OrderedRefSet<Room> rooms = new();

    public Portal() : base(fullyEnclosed: false, startingLastState: VisibleState.Unchecked) { }

    public int RoomCount => rooms.Count;
    public Room RoomAt(int index) => rooms[index];
    public bool Joins(Room room) => rooms.Contains(room);

    /// <summary>Reached in this pass and open: only then does it keep shared renderers and lights on.</summary>
    public override bool IsVisible() => state == VisibleState.Visible && open;

    public bool IsExternal() => rooms.Count == 1;

    public void Attach(Room room) => rooms.Add(room);

    public void Detach(Room room) => rooms.Remove(room);

    public Transform? TriggerTransform() => collider.Exists() ? collider.Transform : null;

    /// <summary>True without a collider; otherwise whether the box's corners are certainly outside the frustum.</summary>
    public bool OutOfView(Frustum frustum) => !collider.Exists() || frustum.Outside(WorldCorners());

    /// <summary>
    /// Marks the portal reached and, when it is open, looks on into its rooms other than <paramref name="origin"/>.
    /// A portal is looked through at most once a pass, <paramref name="force"/> or not.
    /// </summary>
    public void Process(Camera camera, Room? origin, bool force)
    {
        _ = force;
        if (!IsActiveAndEnabled || !collider.Exists() || state == VisibleState.Visible) return;
        MarkVisible();
        if (IsExternal())
        {
            if (!open) return;
            PortalManager.NotifyExteriorObject(Runtime);
        }
        if (open) ProcessMyRooms(camera, origin);
    }

    public void ProcessMyRooms(Camera camera, Room? origin) => ProcessRooms(camera, origin);

    public void ProcessRooms(Camera camera) => ProcessRooms(camera, null);

    // The four pyramids through this portal's faces, one plane array each, kept: a portal is looked through at
    // most once a pass, so its arrays are never in use twice at the same time.
    private readonly Plane[][] m_Pyramids = [new Plane[4], new Plane[4], new Plane[4], new Plane[4]];

    private void ProcessRooms(Camera camera, Room? origin)
    {
        var bounds = new Bounds(Vector3.Zero, collider!.Size * 0.5f);
        var box = collider.Transform;
        var eye = camera.Transform.Position;
        var f1 = new Frustum(Frustum.Pyramid(bounds, 1f, 1f, box, eye, m_Pyramids[0]));
        var f2 = new Frustum(Frustum.Pyramid(bounds, -1f, -1f, box, eye, m_Pyramids[1]));
        var f1r = new Frustum(Frustum.Pyramid(bounds, 1f, -1f, box, eye, m_Pyramids[2]));
        var f2r = new Frustum(Frustum.Pyramid(bounds, -1f, 1f, box, eye, m_Pyramids[3]));
        bool missing = false;
        for (int i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            if (!room.Exists()) { missing = true; continue; }
            if (ReferenceEquals(room, origin)) continue;
            room.ProcessPortals(this, camera, f1, f2, f1r, f2r);
        }
        if (missing) CleanupNullRooms();
    }

    public void Display(bool value)
    {
        DisplayMyObjects(value);
        DisplayMyLights(value);
    }

    public void DisplayMyObjects(bool enable)
    {
        DisplayContained(enable, lights: false);
        ShowRenderersOf(SceneObject, enable);
        DisplayAdditionalRenderObjects(enable);
    }

    public void DisplayAdditionalRenderObjects(bool enable)
    {
        foreach (var extra in additionalObjects)
            if (extra.Exists()) ShowRenderersOf(extra, enable);
    }

    private readonly List<MeshRenderer> m_Scratch = new();

    private void ShowRenderersOf(SceneObject root, bool enable)
    {
        m_Scratch.Clear();
        root.GetComponentsInChildren(m_Scratch);
        foreach (var renderer in m_Scratch) renderer.Culled = !enable;
        m_Scratch.Clear();
    }

    public void DisplayMyLights(bool enable) => DisplayContained(enable, lights: true);

    public void UpdateDrawing()
    {
        if (state == lastState) return;
        Display(state == VisibleState.Visible);
        lastState = state;
        if (state == VisibleState.Visible) OnVisible?.Invoke(new PortalRenderInfo(this));
        if (state == VisibleState.Unchecked) OnInvisible?.Invoke(new PortalRenderInfo(this));
    }

    public override void CleanupNullObjects()
    {
        Log.Info($"Portal({Name}): Cleaning up objects...");
        base.CleanupNullObjects();
    }

    public override void CleanupNullLights()
    {
        Log.Info($"Portal({Name}): Cleaning up lights...");
        base.CleanupNullLights();
    }

    public void CleanupNullRooms()
    {
        Log.Info($"Portal({Name}): Cleaning up rooms...");
        rooms.RemoveWhere(static r => !r.Exists());
    }

    protected override void OnEnable()
    {
        if (!PortalManager.Available(Runtime)) return;
        PortalManager.Register(this);
        Display(false);
    }

    protected override void OnDisable() => PortalManager.Unregister(this);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        rooms.Clear();
        state = VisibleState.Unchecked;
    }

    protected override void Start()
    {
        if (!IsLibraryRunning()) return;
        collider = GetComponent<BoxCollider>();
        if (!collider.Exists()) Log.Warn($"Portal({Name}): needs a box collider on its own object; it is never looked through");
        FindAndLoadContainedObjects();
        FindAndLoadContainedLights();
        if (!collider.Exists() || PortalManager.Instance(Runtime) is not { } manager) return;
        // Rooms that started before this portal was enabled have not seen it.
        for (int i = 0; i < manager.RoomCount; i++)
        {
            var room = manager.RoomAt(i);
            if (room.Exists() && room.HasBox && Overlaps(room)) room.Link(this);
        }
    }

    protected override void LateUpdate()
    {
        if (!collider.Exists()) return;
        var camera = RenderWorld.Of(Runtime).ViewCamera;
        if (ContainsCamera(camera)) PortalManager.BeginProcessPortal(camera!, this, false);
    }

    protected override IEnumerable<PortalSharedItem<MeshRenderer>> AddTo(PortalSharedItemManager<MeshRenderer> registry, IEnumerable<MeshRenderer> renderers) => registry.Add(renderers, this);

    protected override IEnumerable<PortalSharedItem<Light>> AddTo(PortalSharedItemManager<Light> registry, IEnumerable<Light> lights) => registry.Add(lights, this);

    protected override PortalSharedItem<MeshRenderer>? Release(PortalSharedItemManager<MeshRenderer> registry, MeshRenderer renderer) => registry.Remove(renderer, this);

    protected override PortalSharedItem<Light>? Release(PortalSharedItemManager<Light> registry, Light light) => registry.Remove(light, this);

    protected override void OnVolumeEntered(SceneObject other)
    {
        if (other.GetComponent<Room>() is { } room) rooms.Add(room);
    }

    protected override void OnVolumeLeft(SceneObject other)
    {
        if (other.GetComponent<Room>() is { } room) rooms.Remove(room);
    }
}
