using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Draws every enabled camera of the engine in depth order with the lit shader, then the vignette. Call
/// <see cref="Render"/> between the window's BeginFrame and EndFrame (the engine does, as its render step).
/// Meshes and textures go to the GPU once and stay there until the renderer is disposed (merged room geometry is
/// freed as soon as the room is merged again).
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderSystem, IDisposable
{
    // Engine meshes wind clockwise seen from the front (left-handed axes); OpenGL calls counter-clockwise the front,
    // so the faces to drop are the ones it calls front. A mirroring transform swaps the two.
    private const int CullOpenGlFront = 0;
    private const int CullOpenGlBack = 1;

    private readonly ScreenInfo m_Screen;
    private readonly LitShader m_Lit;
    private readonly VignettePass m_Vignette;
    private readonly GpuMeshCache m_Meshes = new();
    private readonly TextureCache m_Textures;
    private readonly Raylib_cs.Material m_DrawMaterial;
    private readonly Texture2D m_White;
    private readonly EngineMaterial m_FallbackMaterial = new();
    private readonly Light?[] m_PickedLights = new Light?[LitShader.MaxLights];
    private readonly float[] m_LightScratch = new float[LitShader.MaxLights];
    private readonly List<EngineMesh> m_Retired = new();
    private readonly TransparentQueue m_Transparent = new();
    private bool m_Disposed;

    /// <summary>Needs an open window. Throws <see cref="InvalidOperationException"/> when a shader does not compile.</summary>
    public RaylibRenderer(ContentRoot? content, ScreenInfo screen)
    {
        m_Screen = screen;
        m_Textures = new TextureCache(content);
        m_Lit = new LitShader();
        m_Vignette = new VignettePass();
        m_DrawMaterial = Raylib.LoadMaterialDefault();
        m_DrawMaterial.Shader = m_Lit.Shader;
        m_White = m_DrawMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public void Render(Runtime runtime)
    {
        var world = RenderWorld.Of(runtime);
        world.PrepareFrame();
        if (world.TakeRetiredMeshes(m_Retired) > 0)
        {
            foreach (var mesh in m_Retired) m_Meshes.Release(mesh);
            m_Retired.Clear();
        }

        var cameras = world.Cameras;
        if (cameras.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        var settings = world.Settings;
        for (int i = 0; i < cameras.Count; i++) DrawCamera(world, cameras[i], cameras[0], settings, debugLines: i == 0 ? world.DebugLines : null);
        world.DebugLines.Clear();
        m_Vignette.Draw(m_Screen.Width, m_Screen.Height, settings.Vignette);
    }

    private void DrawCamera(RenderWorld world, Camera camera, Camera torchBearer, RenderSettings settings, DebugLines? debugLines)
    {
        var rect = camera.PixelRect(m_Screen.Size);
        int x = (int)rect.X, y = (int)rect.Y, width = (int)rect.Width, height = (int)rect.Height;
        if (width <= 0 || height <= 0) return;

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(rect.Aspect);
        var frustum = Frustum.FromViewProjection(view * projection);
        var eye = camera.Transform.Position;

        Begin3D(camera, x, m_Screen.Height - y - height, width, height, projection, view);
        SetLighting(world, settings, eye, frustum, torchBearer);

        m_Transparent.Clear();
        // Index loops: foreach over the read-only list interfaces would allocate an enumerator every frame.
        var batches = world.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!camera.Draws(batch.Layer) || !frustum.Intersects(batch.Bounds)) continue;
            Submit(batch.Mesh, batch.Material, batch.World, batch.IsMirrored, coordinatesBaked: batch.IsMerged, eye, batch.Bounds.Center);
        }
        var renderers = world.DynamicRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || !camera.Draws(r.SceneObject.Layer)) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            Submit(r.Mesh, r.Material ?? m_FallbackMaterial, r.WorldMatrix, r.IsMirrored, coordinatesBaked: false, eye, bounds.Center);
        }
        DrawTransparent();
        if (debugLines is { Count: > 0 }) DrawDebugLines(debugLines);
        End3D();
    }

    // On top of everything: a debug overlay is read through walls.
    private static void DrawDebugLines(DebugLines lines)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Raylib.DrawLine3D(line.From, line.To, RaylibConvert.ToRaylib(line.Color));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private void SetLighting(RenderWorld world, RenderSettings settings, Vector3 eye, in Frustum frustum, Camera torchBearer)
    {
        int count = LightPicker.Pick(world.Lights, eye, frustum, m_PickedLights, m_LightScratch);
        m_Lit.SetEnvironment(settings, eye);
        m_Lit.SetLights(m_PickedLights.AsSpan(0, count));
        var bearer = torchBearer.Transform;
        m_Lit.SetTorch(settings.TorchOn, bearer.Position + bearer.TransformDirection(settings.TorchOffset), bearer.Forward, settings);
        Array.Clear(m_PickedLights);
    }

    private void Submit(EngineMesh mesh, EngineMaterial material, in Matrix4x4 world, bool mirrored, bool coordinatesBaked, Vector3 eye, Vector3 centre)
    {
        if (!material.IsTransparent)
        {
            Draw(mesh, material, world, mirrored, coordinatesBaked, opaque: true);
            return;
        }
        if (material.Color.A <= 0f) return;
        m_Transparent.Add(new TransparentQueue.Entry
        {
            Mesh = mesh, Material = material, World = world, Mirrored = mirrored, CoordinatesBaked = coordinatesBaked,
            DistanceSquared = Vector3.DistanceSquared(eye, centre),
        });
    }

    private void DrawTransparent()
    {
        if (m_Transparent.Count == 0) return;
        m_Transparent.SortFarthestFirst();
        Rlgl.DisableDepthMask();
        foreach (ref readonly var e in m_Transparent.Entries)
            Draw(e.Mesh, e.Material, e.World, e.Mirrored, e.CoordinatesBaked, opaque: false);
        Rlgl.EnableDepthMask();
        m_Transparent.Clear();
    }

    private void Draw(EngineMesh mesh, EngineMaterial material, in Matrix4x4 world, bool mirrored, bool coordinatesBaked, bool opaque)
    {
        if (!m_Meshes.TryGet(mesh, out var gpu)) return;
        var texture = m_Textures.For(material);
        bool procedural = material.Procedural != ProceduralTexture.None;
        m_Lit.SetMaterial(material, texture is not null, procedural, projectPattern: procedural && !coordinatesBaked, opaque);
        m_DrawMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? m_White;
        Rlgl.SetCullFace(mirrored ? CullOpenGlBack : CullOpenGlFront);
        Raylib.DrawMesh(gpu, m_DrawMaterial, RaylibConvert.ToRaylib(world));
    }

    private static void Begin3D(Camera camera, int x, int glY, int width, int height, in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, width, height);
        if (camera.Clear != CameraClear.None)
        {
            // Clear only this camera's part of the screen.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, glY, width, height);
            if (camera.Clear == CameraClear.Color)
            {
                var c = RaylibConvert.ToRaylib(camera.ClearColor);
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
            }
            else
            {
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
            Rlgl.DisableScissorTest();
        }
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullOpenGlBack);
        Rlgl.Viewport(0, 0, m_Screen.Width, m_Screen.Height);
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        m_Meshes.Dispose();
        m_Textures.Dispose();
        m_Vignette.Dispose();
        m_Lit.Dispose();
        Raylib.MemFree(m_DrawMaterial.Maps);
    }
}
