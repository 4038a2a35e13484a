using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The look of a scene: ambient light, fog, vignette and the player's torch. The renderer uses the first enabled
/// one in the running scenes, else one registered as a service, else these defaults.
/// </summary>
public sealed class RenderSettings : Component
{
    public Color AmbientColor = new(0.05f, 0.05f, 0.06f);

    public FogMode Fog = FogMode.Linear;
    public Color FogColor = new(0.02f, 0.02f, 0.025f);
    public float FogDensity = 0.08f;
    public float FogStart = 4f;
    public float FogEnd = 30f;

    /// <summary>0 leaves the screen corners alone, 1 covers them with <see cref="VignetteColor"/>.</summary>
    public float Vignette = 0.35f;
    /// <summary>How gradually the vignette comes in from the centre: 0 a hard rim, 1 a wide soft fall-off.</summary>
    public float VignetteSmoothness = 0.6f;
    public Color VignetteColor = Color.Black;

    /// <summary>A spot light carried by the first camera.</summary>
    public bool TorchOn;
    public Color TorchColor = new(1f, 0.93f, 0.8f);
    public float TorchIntensity = 1.6f;
    public float TorchRange = 14f;
    /// <summary>Full opening angle of the torch's cone, in degrees.</summary>
    public float TorchAngle = 40f;
    /// <summary>Where the torch sits relative to the camera (a little below and to the right of the eye).</summary>
    public Vector3 TorchOffset = new(0.15f, -0.2f, 0f);

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
