using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws the scene from its object's position and rotation (scale is ignored). Enabled cameras draw in
/// <see cref="Depth"/> order, lowest first, each into its <see cref="Viewport"/>. Screen points are in pixels with
/// the origin at the top-left corner of the screen, y growing downwards.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.05f;
    public float FarClip = 100f;
    public CameraClear Clear = CameraClear.Color;
    public Color ClearColor = new(0.02f, 0.02f, 0.025f);
    /// <summary>Layers this camera draws (bit n for layer n).</summary>
    public int CullingMask = Layers.Everything;
    /// <summary>Cameras draw in increasing depth order; overlays use a higher depth.</summary>
    public float Depth;
    /// <summary>Part of the screen drawn into, as fractions: x, y (from the top-left), width, height.</summary>
    public Vector4 Viewport = new(0f, 0f, 1f, 1f);

    public Matrix4x4 ViewMatrix => ViewProjection.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix(float aspect) => ViewProjection.Perspective(FieldOfView, aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjectionMatrix(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    public Frustum GetFrustum(float aspect) => Frustum.FromViewProjection(ViewProjectionMatrix(aspect));

    /// <summary>The six world-space planes of the view volume, normals inwards (order as in <see cref="Frustum"/>).</summary>
    public Plane[] GetFrustumPlanes(float aspect)
    {
        var planes = new Plane[Frustum.PlaneCount];
        GetFrustum(aspect).CopyTo(planes);
        return planes;
    }

    public bool Draws(int layer) => Layers.Contains(CullingMask, layer);

    /// <summary>The viewport in pixels; fractions outside 0..1 are clipped to the screen.</summary>
    public ScreenRect PixelRect(Vector2 screenSize)
    {
        float x0 = MathUtil.Clamp01(Viewport.X), y0 = MathUtil.Clamp01(Viewport.Y);
        float x1 = MathUtil.Clamp01(Viewport.X + Viewport.Z), y1 = MathUtil.Clamp01(Viewport.Y + Viewport.W);
        return new ScreenRect(x0 * screenSize.X, y0 * screenSize.Y, MathF.Max(0f, x1 - x0) * screenSize.X, MathF.Max(0f, y1 - y0) * screenSize.Y);
    }

    public float Aspect(Vector2 screenSize) => PixelRect(screenSize).Aspect;

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var rect = PixelRect(screenSize);
        float width = MathF.Max(rect.Width, 1f), height = MathF.Max(rect.Height, 1f);
        float ndcX = (screenPoint.X - rect.X) / width * 2f - 1f;
        float ndcY = 1f - (screenPoint.Y - rect.Y) / height * 2f;
        var half = ViewProjection.HalfExtentsAtUnitDepth(FieldOfView, rect.Aspect);
        var viewDirection = new Vector3(ndcX * half.X, ndcY * half.Y, 1f);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(viewDirection * MathF.Max(NearClip, ViewProjection.MinNearClip), rotation);
        return new Ray(origin, Vector3.Transform(viewDirection, rotation));
    }

    /// <summary>
    /// The screen point of a world position: x and y in pixels, z the distance in front of the camera along its
    /// forward axis (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var rect = PixelRect(screenSize);
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix(rect.Aspect));
        float w = clip.W;
        if (MathF.Abs(w) < MathUtil.Epsilon) w = MathUtil.Epsilon;
        float ndcX = clip.X / w, ndcY = clip.Y / w;
        return new Vector3(rect.X + (ndcX * 0.5f + 0.5f) * rect.Width, rect.Y + (0.5f - ndcY * 0.5f) * rect.Height, clip.W);
    }

    /// <summary>The enabled camera that draws first (lowest depth), or null.</summary>
    public static Camera? Main(Runtime runtime) => RenderWorld.Of(runtime).MainCamera;

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
