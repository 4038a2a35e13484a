using System.Diagnostics;
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Raylib_cs;
using EngineMaterial = Engine.Rendering.Material;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Draws every enabled camera of the engine in depth order with the lit shader, then the vignette. Call
/// <see cref="Render"/> between the window's BeginFrame and EndFrame (the engine does, as its render step), and
/// <see cref="DrawScreenOverlays"/> after the UI. What to draw is planned by <see cref="RenderFrame"/>; this class
/// only issues it. Meshes and textures go to the GPU once and stay there until the renderer is disposed (merged
/// room geometry is freed as soon as the room is merged again).
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderSystem, IDisposable
{
    // Engine meshes wind clockwise seen from the front (left-handed axes); OpenGL calls counter-clockwise the front,
    // so the faces to drop are the ones it calls front. A mirroring transform swaps the two.
    private const int CullOpenGlFront = 0;
    private const int CullOpenGlBack = 1;

    private readonly ScreenInfo m_Screen;
    private readonly LitShader m_Lit;
    private readonly MeshDrawer m_Drawer;
    private readonly VignettePass m_Vignette;
    private readonly ScreenOverlayPass m_Overlays = new();
    private readonly GpuMeshCache m_Meshes = new();
    private readonly TextureCache m_Textures;
    private readonly Texture2D m_White;
    private readonly RenderFrame m_Frame = new();
    private readonly BrightnessSetting m_Brightness = new();
    private readonly List<Engine.Rendering.Mesh> m_Retired = new();
    private readonly IndexRange[] m_WholeMesh = new IndexRange[1];
    private bool m_Disposed;

    /// <summary>Needs an open window. Throws <see cref="InvalidOperationException"/> when a shader does not compile.</summary>
    public RaylibRenderer(ContentRoot? content, ScreenInfo screen)
    {
        m_Screen = screen;
        m_Textures = new TextureCache(content);
        m_Lit = new LitShader();
        m_Drawer = new MeshDrawer(m_Lit.Shader);
        m_Vignette = new VignettePass();
        m_White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>What the last frame drew.</summary>
    public FrameStats LastFrame => m_Frame.Stats;

    /// <summary>CPU time of the last <see cref="Render"/>, in milliseconds (planning and issuing; the GPU works on after it).</summary>
    public double LastRenderMilliseconds { get; private set; }

    public void Render(Runtime runtime)
    {
        long started = Stopwatch.GetTimestamp();
        var world = RenderWorld.Of(runtime);
        m_Frame.Build(world, m_Screen.Size);
        if (world.TakeRetiredMeshes(m_Retired) > 0)
        {
            foreach (var mesh in m_Retired) m_Meshes.Release(mesh);
            m_Retired.Clear();
        }

        var settings = world.Settings;
        float brightness = m_Brightness.Read(runtime.Services.Get<IKeyValueStore>());
        if (m_Frame.PassCount == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < m_Frame.PassCount; i++)
            DrawPass(m_Frame.Pass(i), settings, brightness, i == 0 ? world.DebugLines : null, runtime.Clock.Time);
        world.DebugLines.Clear();
        m_Vignette.Draw(m_Screen.Width, m_Screen.Height, settings);
        LastRenderMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Full-screen overlays (fades, the death view): call after the UI so that they cover it too.</summary>
    public void DrawScreenOverlays(Runtime runtime) => m_Overlays.Draw(RenderWorld.Of(runtime), m_Screen.Width, m_Screen.Height);

    private void DrawPass(CameraPass pass, RenderSettings settings, float brightness, DebugLines? debugLines, float time)
    {
        var rect = pass.Rect;
        int x = (int)rect.X, y = (int)rect.Y, width = (int)rect.Width, height = (int)rect.Height;
        Begin3D(pass, x, m_Screen.Height - y - height, width, height, brightness);
        m_Lit.SetEnvironment(settings, pass.Eye, brightness);
        m_Lit.SetTorch(m_Frame.TorchOn, m_Frame.TorchPosition, m_Frame.TorchDirection, settings);

        var viewProjection = pass.View * pass.Projection;
        foreach (ref readonly var command in pass.Opaque.Items) Draw(pass, command, viewProjection, opaque: true, time);
        if (pass.Transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (ref readonly var command in pass.Transparent.Items) Draw(pass, command, viewProjection, opaque: false, time);
            Rlgl.EnableDepthMask();
        }
        if (debugLines is { Count: > 0 }) DrawDebugLines(debugLines);
        End3D();
    }

    private void Draw(CameraPass pass, in DrawCommand command, in Matrix4x4 viewProjection, bool opaque, float time)
    {
        if (!m_Meshes.TryGet(command.Mesh, out var gpu)) return;
        EngineMaterial material = command.Material;
        var texture = m_Textures.For(material);
        bool procedural = material.Procedural != ProceduralTexture.None;
        m_Lit.SetMaterial(material, texture is not null, procedural, projectPattern: procedural && !command.CoordinatesBaked, opaque);
        m_Lit.SetLights(pass.LightsOf(command));
        m_Lit.SetGlint(command.Glint, command.Glint?.PhaseAt(time) ?? -1f, command.Bounds);
        Rlgl.SetCullFace(command.Mirrored ? CullOpenGlBack : CullOpenGlFront);
        ReadOnlySpan<IndexRange> ranges;
        if (command.Batch is { } batch) ranges = batch.VisibleRanges;
        else
        {
            m_WholeMesh[0] = new IndexRange(0, command.Mesh.Indices.Length);
            ranges = m_WholeMesh;
        }
        m_Drawer.Draw(gpu, (texture ?? m_White).Id, command.World, viewProjection, ranges);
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

    private static void Begin3D(CameraPass pass, int x, int glY, int width, int height, float brightness)
    {
        var camera = pass.Camera;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, width, height);
        if (camera.Clear != CameraClear.None)
        {
            // Clear only this camera's part of the screen.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, glY, width, height);
            if (camera.Clear == CameraClear.Color)
            {
                // Brightness applies to the whole picture, so the backdrop keeps matching fully fogged surfaces.
                var clear = camera.ClearColor;
                var c = RaylibConvert.ToRaylib(clear with
                {
                    R = ColorSpace.ApplyBrightness(clear.R, brightness),
                    G = ColorSpace.ApplyBrightness(clear.G, brightness),
                    B = ColorSpace.ApplyBrightness(clear.B, brightness),
                });
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
            }
            else
            {
                // Depth only: what earlier cameras drew stays; this camera's things draw over all of it.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
            Rlgl.DisableScissorTest();
        }
        // Raylib's own line drawing (the debug overlay) reads these; the lit meshes get their matrices directly.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(pass.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(pass.View));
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
        m_Overlays.Dispose();
        m_Vignette.Dispose();
        m_Lit.Dispose();
    }
}
