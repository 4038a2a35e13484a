using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// What there is to draw in one engine: the enabled cameras, lights, renderers and settings. Components register
/// themselves while enabled, so a renderer never walks the hierarchy. One per <see cref="Runtime"/>, kept in its services.
/// </summary>
public sealed class RenderWorld
{
    private readonly ServiceRegistry m_Services;
    private readonly List<Camera> m_Cameras = new();
    private readonly List<Light> m_Lights = new();
    private readonly List<MeshRenderer> m_Dynamic = new();
    private readonly List<RenderSettings> m_Settings = new();
    private readonly List<CameraShake> m_Shakes = new();
    private readonly List<ScreenOverlay> m_Overlays = new();
    private readonly StaticBatches m_Static = new();
    private readonly RenderSettings m_DefaultSettings = new();

    private RenderWorld(ServiceRegistry services) => m_Services = services;

    public static RenderWorld Of(Runtime runtime) => runtime.Services.GetOrAdd(static services => new RenderWorld(services));

    /// <summary>Enabled cameras in drawing order (depth, then enable order) as of the last <see cref="PrepareFrame"/>.</summary>
    public IReadOnlyList<Camera> Cameras => m_Cameras;
    public IReadOnlyList<Light> Lights => m_Lights;
    /// <summary>Enabled renderers that are not static geometry (culled ones included: see <see cref="MeshRenderer.Culled"/>).</summary>
    public IReadOnlyList<MeshRenderer> DynamicRenderers => m_Dynamic;
    /// <summary>Merged static geometry as of the last <see cref="PrepareFrame"/>, switched-off members included (see <see cref="StaticBatch.VisibleRanges"/>).</summary>
    public IReadOnlyList<StaticBatch> StaticBatches => m_Static.Batches;
    /// <summary>Static renderers that are merged, switched on or off.</summary>
    public int StaticRendererCount => m_Static.MemberCount;
    /// <summary>Enabled camera shakes; each moves the view of the cameras at or below its object.</summary>
    public IReadOnlyList<CameraShake> Shakes => m_Shakes;
    /// <summary>Enabled full-screen overlays in drawing order (<see cref="ScreenOverlay.Order"/>, then enable order) as of the last <see cref="PrepareFrame"/>.</summary>
    public IReadOnlyList<ScreenOverlay> Overlays => m_Overlays;
    /// <summary>This frame's debug overlay lines, drawn over the first camera's view.</summary>
    public DebugLines DebugLines { get; } = new();

    /// <summary>The first enabled settings component, else a <see cref="RenderSettings"/> service, else defaults.</summary>
    public RenderSettings Settings => m_Settings.Count > 0 ? m_Settings[0] : m_Services.Get<RenderSettings>() ?? m_DefaultSettings;

    /// <summary>The enabled camera that draws first, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? main = null;
            foreach (var c in m_Cameras)
                if (main is null || c.Depth < main.Depth) main = c;
            return main;
        }
    }

    /// <summary>
    /// The camera whose picture is the one on screen: of the enabled cameras that clear their whole viewport and
    /// cover the screen, the one drawn last (highest depth; a later one on a tie). Overlays that only clear depth
    /// (a held item) or draw into part of the screen do not count. Without such a camera, <see cref="MainCamera"/>.
    /// </summary>
    public Camera? ViewCamera
    {
        get
        {
            Camera? view = null;
            foreach (var c in m_Cameras)
            {
                if (c.Clear != CameraClear.Color || c.Viewport.X > 0f || c.Viewport.Y > 0f || c.Viewport.X + c.Viewport.Z < 1f || c.Viewport.Y + c.Viewport.W < 1f) continue;
                if (view is null || c.Depth >= view.Depth) view = c;
            }
            return view ?? MainCamera;
        }
    }

    /// <summary>Called by the renderer before it draws: orders the cameras and overlays and brings the static merges up to date.</summary>
    public void PrepareFrame()
    {
        StableSort(m_Cameras, static c => c.Depth);
        StableSort(m_Overlays, static o => o.Order);
        m_Static.Update();
    }

    // Insertion sort: stable, allocation-free, and the lists are short and nearly always sorted already.
    private static void StableSort<T>(List<T> list, Func<T, float> key)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float k = key(item);
            int j = i - 1;
            while (j >= 0 && key(list[j]) > k)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>Hands over meshes of static merges that were replaced, so the backend can free their GPU copies.</summary>
    public int TakeRetiredMeshes(List<Mesh> into) => m_Static.TakeRetired(into);

    internal void Add(Camera camera) => m_Cameras.Add(camera);
    internal void Remove(Camera camera) => RemoveReference(m_Cameras, camera);
    internal void Add(Light light) => m_Lights.Add(light);
    internal void Remove(Light light) => RemoveReference(m_Lights, light);
    internal void Add(RenderSettings settings) => m_Settings.Add(settings);
    internal void Remove(RenderSettings settings) => RemoveReference(m_Settings, settings);
    internal void Add(CameraShake shake) => m_Shakes.Add(shake);
    internal void Remove(CameraShake shake) => RemoveReference(m_Shakes, shake);
    internal void Add(ScreenOverlay overlay) => m_Overlays.Add(overlay);
    internal void Remove(ScreenOverlay overlay) => RemoveReference(m_Overlays, overlay);

    /// <summary>On enable. A static renderer that was only switched off is shown again in its batch.</summary>
    internal void Add(MeshRenderer r)
    {
        if (r.IsBatched)
        {
            if (r.Static)
            {
                m_Static.SetHidden(r, r.Culled);
                return;
            }
            // Made dynamic while it was off.
            Forget(r);
        }
        r.IsBatched = r.Static;
        if (r.IsBatched)
        {
            m_Static.Add(r);
            m_Static.SetHidden(r, r.Culled);
            return;
        }
        r.WorldSlot = m_Dynamic.Count;
        m_Dynamic.Add(r);
    }

    /// <summary>A running static renderer was culled or shown again: its triangles leave or rejoin its batch.</summary>
    internal void SetCulled(MeshRenderer r) => m_Static.SetHidden(r, r.Culled);

    /// <summary>On disable. A static renderer stays merged, hidden; see <see cref="Forget"/>.</summary>
    internal void Remove(MeshRenderer r)
    {
        if (r.IsBatched)
        {
            m_Static.SetHidden(r, true);
            return;
        }
        int slot = r.WorldSlot;
        if (slot < 0 || slot >= m_Dynamic.Count || !ReferenceEquals(m_Dynamic[slot], r)) return;
        var last = m_Dynamic[^1];
        m_Dynamic[slot] = last;
        last.WorldSlot = slot;
        m_Dynamic.RemoveAt(m_Dynamic.Count - 1);
        r.WorldSlot = -1;
    }

    /// <summary>On destroy: a static renderer leaves its room's merge for good.</summary>
    internal void Forget(MeshRenderer r)
    {
        if (!r.IsBatched) return;
        m_Static.Remove(r);
        r.IsBatched = false;
    }

    /// <summary>By reference: destroyed engine objects compare equal to each other, so List.Remove could take the wrong one.</summary>
    private static void RemoveReference<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }
}
