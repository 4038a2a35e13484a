/*
 * Plans one camera's drawing for a frame. Build empties what the last frame left, works out the
 * shaken eye, and from it the matrices, the frustum and the lamps in view; each static batch and
 * renderer that survives culling then goes through Add. Add picks the command's lamps and appends
 * them to one shared slot array, of which the command keeps only a start and a count. LightsOf
 * therefore answers correctly only for commands of the latest Build.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What one camera draws this frame: its view (shaken, if a shake holds it), the lamps in view, and its opaque and
/// see-through draw commands with the lamps of each. Built by <see cref="RenderFrame"/>; reuses its storage.
/// </summary>
public sealed class CameraPass
{
    private readonly List<Light> m_VisibleLights = new();
    /// <summary>
    /// Scratch for one PickFor call at a time. Its length caps the lamps per draw, and m_Scores
    /// must be at least as long or PickFor throws.
    /// </summary>
    private readonly Light?[] m_Picked = new Light?[RenderFrame.MaxLightsPerDraw];
    private readonly float[] m_Scores = new float[RenderFrame.MaxLightsPerDraw];
    private Light?[] m_LightSlots = new Light?[256];
    private int m_LightSlotCount;

    internal CameraPass() { }

    public Camera Camera { get; private set; } = null!;
    public ScreenRect Rect { get; private set; }
    public Vector3 Eye { get; private set; }
    public Quaternion EyeRotation { get; private set; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Frustum Frustum { get; private set; }
    /// <summary>Lamps whose light reaches into this view.</summary>
    public IReadOnlyList<Light> VisibleLights => m_VisibleLights;
    public DrawList Opaque { get; } = new();
    /// <summary>See-through surfaces, farthest first.</summary>
    public DrawList Transparent { get; } = new();

    /// <summary>The lamps of a draw command.</summary>
    public ReadOnlySpan<Light?> LightsOf(in DrawCommand command) => m_LightSlots.AsSpan(command.LightStart, command.LightCount);

    /// <summary>False when the camera's viewport is empty (then nothing is drawn).</summary>
    internal bool Build(RenderWorld world, Camera camera, Vector2 screenSize, Material fallbackMaterial)
    {
        Camera = camera;
        Opaque.Clear();
        Transparent.Clear();
        m_VisibleLights.Clear();
        // Only the used part can hold references, so clearing that much is enough to let go of
        // last frame's lamps.
        Array.Clear(m_LightSlots, 0, m_LightSlotCount);
        m_LightSlotCount = 0;
        var eye = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var shakes = world.Shakes;
        for (int i = 0; i < shakes.Count; i++)
        {
            var holder = shakes[i].Transform;
            // A shake moves this camera when it sits on the camera's own object or on an ancestor.
            // Several shakes add up, since each changes the eye the previous one left.
            if (ReferenceEquals(holder, camera.Transform) || camera.Transform.IsChildOf(holder)) shakes[i].Apply(ref eye, ref rotation);
        }
        Eye = eye;
        EyeRotation = rotation;
        Rect = camera.PixelRect(screenSize);
        // Eye and EyeRotation are already set here because RenderFrame hangs the torch on them
        // even when this returns false; View, Projection and Frustum keep their old values.
        if (Rect.Width < 1f || Rect.Height < 1f) return false;
        View = ViewProjection.View(eye, rotation);
        Projection = camera.ProjectionMatrix(Rect.Aspect);
        Frustum = Frustum.FromViewProjection(View * Projection);
        LightPicker.CollectVisible(world.Lights, Frustum, m_VisibleLights);

        // Index loops: foreach over the read-only list interfaces would allocate an enumerator every frame.
        var batches = world.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.AnyVisible || !camera.Draws(batch.Layer) || !Frustum.Intersects(batch.Bounds)) continue;
            Add(new DrawCommand
            {
                Mesh = batch.Mesh, Material = batch.Material, World = batch.World, Bounds = batch.Bounds, Mirrored = batch.IsMirrored,
                CoordinatesBaked = batch.IsMerged, Batch = batch,
            });
        }
        var renderers = world.DynamicRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || r.Culled || !camera.Draws(r.SceneObject.Layer)) continue;
            var bounds = r.WorldBounds;
            if (!Frustum.Intersects(bounds)) continue;
            Add(new DrawCommand
            {
                Mesh = r.Mesh, Material = r.Material ?? fallbackMaterial, World = r.WorldMatrix, Bounds = bounds, Mirrored = r.IsMirrored,
                Glint = r.Glint,
            });
        }
        // Sorting is harmless to the lamps, as each command carries its own LightStart and
        // LightCount along.
        Transparent.SortFarthestFirst();
        return true;
    }

    private void Add(DrawCommand command)
    {
        var material = command.Material;
        // Skipped before lamps are picked, so an invisible surface takes no slots. An opaque
        // material is drawn whatever its alpha.
        if (material.IsTransparent && material.Color.A <= 0f) return;
        command.DistanceSquared = Vector3.DistanceSquared(Eye, command.Bounds.Center);
        int count = LightPicker.PickFor(command.Bounds, m_VisibleLights, m_Picked, m_Scores);
        // One doubling is enough, since count is at most MaxLightsPerDraw: with 252 of 256 slots
        // used, 8 more lamps grow the array to 512.
        if (m_LightSlotCount + count > m_LightSlots.Length) Array.Resize(ref m_LightSlots, m_LightSlots.Length * 2);
        command.LightStart = m_LightSlotCount;
        command.LightCount = count;
        for (int i = 0; i < count; i++) m_LightSlots[m_LightSlotCount++] = m_Picked[i];
        // PickFor writes only the entries it returns, so without this a removed lamp could stay
        // referenced here.
        Array.Clear(m_Picked);
        if (material.IsTransparent) Transparent.Add(command);
        else Opaque.Add(command);
    }
}
