/*
 * Keeps the registered rooms, portals and exterior objects of one engine and runs the visibility
 * pass over them. BeginProcessRoom and BeginProcessPortal stamp the frame, clear the previous
 * marks with PrepareUpdate, walk on from the volume they were given and apply the outcome with
 * EndProcessing. During the walk the static Notify methods raise counters that EndProcessing
 * reads. The pass and the Notify methods reach the manager through Running, which finds or creates
 * it and gives null once the library is switched off, so that they then do nothing.
 */
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary;

/// <summary>
/// Runs the visibility pass once a frame, started by the room or portal that holds the main camera: it walks
/// through open portals that can be seen from the eye, then switches the renderers and lights of the rooms and
/// portals whose visibility changed, and shows the exterior objects while an open way outside is in sight.
/// One per running engine: found in the scene, or made (and kept across loads) by the first room or portal.
/// </summary>
public sealed class PortalManager : Component
{
    public const string CreatedObjectPrefix = "(singleton) ";
    public static readonly string FullTypeName = typeof(PortalManager).FullName!;

    public interface IVisible
    {
        bool IsVisible();
    }

    public readonly struct PortalManagerInfo(PortalManager manager)
    {
        public readonly PortalManager manager = manager;
    }

    public delegate void CompletedCallback(PortalManagerInfo info);

    public delegate void IncompleteCallback(PortalManagerInfo info);

    public event CompletedCallback? Completed;
    public event IncompleteCallback? Incomplete;

    [Serialized] private bool displayResults;

    private readonly OrderedRefSet<Portal> portals = new();
    private readonly OrderedRefSet<Room> rooms = new();
    private readonly OrderedRefSet<PortalObjectConfiguration> exteriorObjects = new();
    /// <summary>
    /// Set only while a pass runs: EndProcessing clears both starting points, so CameraRoom and
    /// CameraPortal give null between passes.
    /// </summary>
    private Room? cameraRoom;
    private Portal? cameraPortal;
    private long processedFrame = -1;
    private bool enableProcessing = true;
    private int debugRoomsConsidered, debugRoomsRendered, debugRoomsIndirect;
    /// <summary>
    /// Open portals leading outside that the current pass has reached; anything above 0 shows the
    /// exterior objects.
    /// </summary>
    private int visibleExteriors;
    /// <summary>
    /// Starts true so that a first pass that finds no way out counts as a change and hides the
    /// exterior objects.
    /// </summary>
    private bool lastVisibleExteriors = true;

    public bool DisplayResults => displayResults;
    public bool ProcessingEnabled => enableProcessing;
    public bool ExteriorsShown => lastVisibleExteriors;
    public int RoomCount => rooms.Count;
    public int PortalCount => portals.Count;
    public Room RoomAt(int index) => rooms[index];
    public Portal PortalAt(int index) => portals[index];

    /// <summary>A pass has run in this frame.</summary>
    public bool processedUpdate => processedFrame == Time.FrameCount;

    // ---- the singleton ----
    public static PortalManager? Instance(Runtime runtime)
    {
        var library = PortalLibraryState.Of(runtime);
        if (library.applicationIsQuitting) return null;
        // A destroyed manager fails this test, so the search below replaces it.
        if (library.manager.Exists()) return library.manager;
        lock (library.internalLock)
        {
            var found = new List<PortalManager>();
            runtime.Scenes.FindAll(found);
            // A manager on its way out must not be picked: its registrations would be lost with
            // it.
            found.RemoveAll(static m => m.IsDestroyed || m.IsDestroyPending);
            if (found.Count > 1)
            {
                Log.Error("[PortalManager] Something went really wrong  - there should never be more than 1 PortalManager! Reopening the scene might fix it.");
                // The first one found serves; the others stay in the scene, but the static methods
                // do not use them.
                library.manager = found[0];
            }
            else if (found.Count == 0)
            {
                var holder = runtime.Scenes.ActiveScene.CreateObject(CreatedObjectPrefix + FullTypeName);
                library.manager = holder.AddComponent<PortalManager>();
                // The holder is made in the active scene, so without this it would be unloaded
                // together with that scene.
                runtime.Scenes.KeepAcrossLoads(holder);
                Log.Info("[PortalManager] An instance of " + FullTypeName + " is needed in the scene, so '" + holder + "' was created with DontDestroyOnLoad.");
            }
            else
            {
                library.manager = found[0];
                Log.Info("[PortalManager] Using instance already created: " + found[0].SceneObject.Name);
            }
            return library.manager;
        }
    }

    /// <summary>
    /// Not a plain query: Instance creates the manager when there is none.
    /// </summary>
    public static bool Available(Runtime runtime) => !PortalLibraryState.Of(runtime).applicationIsQuitting && Instance(runtime) is not null;

    public static PortalSharedItemManager<MeshRenderer> Renderers(Runtime runtime) => PortalLibraryState.Of(runtime).renderers;

    public static PortalSharedItemManager<Light> Lights(Runtime runtime) => PortalLibraryState.Of(runtime).lights;

    /// <summary>
    /// Available must run first, because its call to Instance is what fills in the manager field
    /// read here.
    /// </summary>
    private static PortalManager? Running(Runtime runtime) => Available(runtime) ? PortalLibraryState.Of(runtime).manager : null;

    public static void Register(Portal? portal)
    {
        if (portal is not null && Running(portal.Runtime) is { } m) m.portals.Add(portal);
    }

    public static void Register(Room? room)
    {
        if (room is not null && Running(room.Runtime) is { } m) m.rooms.Add(room);
    }

    // Unregistering never creates a manager: a room torn down with its scene has nothing to leave.
    public static void Unregister(Portal? portal)
    {
        // Reads the field directly instead of calling Running, which could create a manager.
        if (portal is not null && PortalLibraryState.Of(portal.Runtime).manager is { } m && m.Exists()) m.portals.Remove(portal);
    }

    public static void Unregister(Room? room)
    {
        if (room is not null && PortalLibraryState.Of(room.Runtime).manager is { } m && m.Exists()) m.rooms.Remove(room);
    }

    // ---- the pass ----
    public static void BeginProcessRoom(Camera camera, Room? room, bool force)
    {
        if (room is null || Running(room.Runtime) is not { } m) return;
        // The first volume to call in a frame wins: if the camera stands in both a room and a
        // doorway box, the second call returns here. Force skips both the once-a-frame rule and
        // the processing switch.
        if (!force && (m.processedUpdate || !m.enableProcessing)) return;
        // Stamped before the walk, so an unforced call made during it is refused, and
        // EndProcessing sees this frame as processed.
        m.processedFrame = m.Time.FrameCount;
        m.cameraRoom = room;
        // Must come before the walk: a portal still marked visible from the last pass would refuse
        // to be looked through again.
        m.PrepareUpdate();
        room.BeginPortalProcessing(camera);
        m.EndProcessing();
    }

    /// <summary>
    /// The same steps as for a room, but starting inside a doorway. The null origin excludes no
    /// room, so an open portal looks into all the rooms it joins, while a closed one marks only
    /// itself.
    /// </summary>
    public static void BeginProcessPortal(Camera camera, Portal? portal, bool force)
    {
        if (portal is null || Running(portal.Runtime) is not { } m) return;
        if (!force && (m.processedUpdate || !m.enableProcessing)) return;
        m.processedFrame = m.Time.FrameCount;
        m.cameraPortal = portal;
        m.PrepareUpdate();
        portal.Process(camera, null, false);
        m.EndProcessing();
    }

    /// <summary>
    /// Switching off shows every registered room and portal, or with freezeView leaves the last
    /// picture standing. Switching on calls Display(false) on them all, whatever freezeView says.
    /// Exterior objects are not touched here.
    /// </summary>
    public static void EnableProcessing(Runtime runtime, bool value, bool freezeView)
    {
        if (Running(runtime) is not { } m) return;
        m.enableProcessing = value;
        if (!value && freezeView) return;
        bool everything = !value;
        for (int i = 0; i < m.rooms.Count; i++)
            if (m.rooms[i].Exists()) m.rooms[i].Display(everything);
        for (int i = 0; i < m.portals.Count; i++)
            if (m.portals[i].Exists()) m.portals[i].Display(everything);
    }

    public static Room? CameraRoom(Runtime runtime) => Running(runtime)?.cameraRoom;

    public static Portal? CameraPortal(Runtime runtime) => Running(runtime)?.cameraPortal;

    public static void NotifyRoomConsidered(Runtime runtime)
    {
        if (Running(runtime) is { } m) m.debugRoomsConsidered++;
    }

    public static void NotifyRoomRendered(Runtime runtime)
    {
        if (Running(runtime) is { } m) m.debugRoomsRendered++;
    }

    public static void NotifyRoomsIndirect(Runtime runtime)
    {
        if (Running(runtime) is { } m) m.debugRoomsIndirect++;
    }

    /// <summary>
    /// Portal.Process calls this for an open portal that joins a single room, at most once per
    /// portal in a pass.
    /// </summary>
    public static void NotifyExteriorObject(Runtime runtime)
    {
        if (Running(runtime) is { } m) m.visibleExteriors++;
    }

    public static void DebugDisplayResults(Runtime runtime, bool value)
    {
        if (Running(runtime) is { } m) m.displayResults = value;
    }

    public void PrepareUpdate()
    {
        // With processing off the marks and the exterior count stay, so a forced pass starts from
        // what the last one left.
        if (!enableProcessing) return;
        for (int i = 0; i < rooms.Count; i++)
            if (rooms[i].Exists()) rooms[i].PrepareUpdate();
        for (int i = 0; i < portals.Count; i++)
            if (portals[i].Exists()) portals[i].PrepareUpdate();
        visibleExteriors = 0;
    }

    public void EndProcessing()
    {
        if (enableProcessing)
        {
            // Handlers run before any renderer is switched and while the camera's room or portal
            // is still set, so they can read CameraRoom and CameraPortal.
            var info = new PortalManagerInfo(this);
            if (processedUpdate && Completed is not null) Completed(info);
            else Incomplete?.Invoke(info);
            if (displayResults) Log.Info($"Portal Rooms Rendered/Indirect/Considered: {debugRoomsRendered}/{debugRoomsIndirect}/{debugRoomsConsidered}");
        }
        // Drawing changes only now, when the walk has settled every mark; switching during the
        // walk would act on half-finished results.
        for (int i = 0; i < portals.Count; i++)
            if (portals[i].Exists()) portals[i].UpdateDrawing();
        for (int i = 0; i < rooms.Count; i++)
            if (rooms[i].Exists()) rooms[i].UpdateDrawing();
        DisplayExternalObjects();
        // The counters serve only the log line above, and start again from zero for the next pass.
        debugRoomsConsidered = debugRoomsRendered = debugRoomsIndirect = 0;
        cameraRoom = null;
        cameraPortal = null;
    }

    // ---- exterior objects ----
    public bool IsRegisteredExteriorObject(PortalObjectConfiguration obj) => exteriorObjects.Contains(obj);

    public void DisplayExternalObjects()
    {
        bool show = visibleExteriors > 0;
        // Acts only on a change: going from one open way outside to three leaves the objects
        // alone, going from one to none hides them.
        if (show == lastVisibleExteriors) return;
        ShowExteriorObjects(Runtime, show);
        lastVisibleExteriors = show;
    }

    /// <summary>
    /// Leaves lastVisibleExteriors as it is; after a direct call, passes switch the objects again
    /// only when the outside's visibility changes.
    /// </summary>
    public static void ShowExteriorObjects(Runtime runtime, bool visible)
    {
        if (Running(runtime) is not { } m) return;
        for (int i = 0; i < m.exteriorObjects.Count; i++) ShowExteriorObject(m.exteriorObjects[i], visible);
    }

    /// <summary>Every renderer and light on the object and its active descendants.</summary>
    public static void ShowExteriorObject(PortalObjectConfiguration obj, bool visible)
    {
        // Destroyed objects can still be in the set, so they are skipped here.
        if (!obj.Exists()) return;
        foreach (var renderer in obj.SceneObject.GetComponentsInChildren<MeshRenderer>()) renderer.Culled = !visible;
        foreach (var light in obj.SceneObject.GetComponentsInChildren<Light>()) light.Culled = !visible;
    }

    /// <summary>A new exterior object takes the outside's current look (shown until a pass finds no way out).</summary>
    public static PortalObjectConfiguration? RegisterExteriorObject(PortalObjectConfiguration? obj)
    {
        if (!obj.Exists() || Running(obj.Runtime) is not { } m) return obj;
        // Tested before the Add below, so registering an object twice does not switch its
        // renderers again.
        if (!m.exteriorObjects.Contains(obj)) ShowExteriorObject(obj, m.lastVisibleExteriors);
        m.exteriorObjects.Add(obj);
        return obj;
    }

    public static PortalObjectConfiguration? UnregisterExteriorObject(PortalObjectConfiguration? obj)
    {
        if (!obj.Exists() || Running(obj.Runtime) is not { } m) return obj;
        // Once out of the set no pass would show it again, so it must not be left hidden. An
        // object that was not registered is left alone.
        if (m.exteriorObjects.Remove(obj)) ShowExteriorObject(obj, true);
        return obj;
    }

    /// <summary>
    /// Where several portal boxes hold the camera, the one registered first is returned.
    /// </summary>
    public Portal? FindPortalContainingCamera(Camera camera)
    {
        for (int i = 0; i < portals.Count; i++)
            if (portals[i].Exists() && portals[i].ContainsCamera(camera)) return portals[i];
        return null;
    }

    /// <summary>
    /// Looks in from outside through each portal that joins exactly one room. It only marks what it
    /// reaches: PrepareUpdate has to come before it and EndProcessing after it for the drawing to
    /// follow.
    /// </summary>
    public void ProcessExternalPortals(Camera camera)
    {
        for (int i = 0; i < portals.Count; i++)
            if (portals[i].Exists() && portals[i].IsExternal()) portals[i].Process(camera, null, false);
    }

    protected override void OnDestroy()
    {
        var library = PortalLibraryState.Of(Runtime);
        // A surplus manager being destroyed must not clear the one in use.
        if (!ReferenceEquals(library.manager, this)) return;
        library.manager = null;
        // Only shutting the game down switches the library off for good; a scene that took its manager along on
        // unload leaves the next scene to find or make a new one.
        if (QuitRequest.Of(Runtime).IsRequested) library.applicationIsQuitting = true;
    }
}
