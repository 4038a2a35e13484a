/*
 * Drives a set of lights and the emission of shade materials, recomputed each frame from the
 * public settings. Update advances a clock, sets the lights, sets the glow and then, when
 * flickering, replaces the light intensities with the flicker value. Both uses of the flicker read
 * the same clock within a frame, so shade and lights waver together. The switch is read last, so a
 * press shows from the next Update. OnEnable has to fill emissiveMaterials before the glow can
 * reach a shade.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary.Examples;

/// <summary>
/// A wall lamp of the demonstration: drives its lights' intensity and colour, glows its shade in step, can flicker,
/// and is switched on and off with the activate button while the player stands in its trigger.
/// </summary>
public sealed class SconceController : Component, ITriggerHandler
{
    public const string EmissionColorProperty = "_EmissionColor";
    public const string LightSourceProperty = "_LightSource";

    public bool lightOn = true;
    public Light?[] lights = [null];
    public float[] lightIntensityMultipliers = [];
    public float intensity = 1f;
    public Color color = new(1f, 1f, 1f, 1f);
    public bool controlIntensity = true;
    public bool controlColor = true;
    public MeshRenderer?[] emissiveMaterialMeshRenderers = [null, null];
    [RuntimeOnly] public Material[] emissiveMaterials = [];
    public Transform? lightSource;
    /// <summary>
    /// Seconds summed over the updates, the clock of the flicker, not the length of one frame.
    /// </summary>
    [RuntimeOnly] public float deltaTime;
    public bool flickerEnabled;
    public float flickerOffset;
    public float flickerMaxIntensity = 1f;
    public float flickerMinIntensity = 0.5f;
    [RuntimeOnly] public bool playerInside;

    // The shade materials are this lamp's own copies, so lamps sharing one material glow apart.
    protected override void OnEnable()
    {
        var copies = new List<Material>();
        foreach (var renderer in emissiveMaterialMeshRenderers)
        {
            if (!renderer.Exists()) continue;
            // Assigned back before it is listed, so the glow is written to the material the
            // renderer uses.
            renderer.Material = renderer.Material.Clone();
            copies.Add(renderer.Material);
        }
        emissiveMaterials = copies.ToArray();
    }

    /// <summary>
    /// Only the list is dropped; the renderers keep their copies, and the next OnEnable clones
    /// those again.
    /// </summary>
    protected override void OnDisable() => emissiveMaterials = [];

    protected override void Update()
    {
        deltaTime += Time.DeltaTime;
        ControlLights();
        UpdateEmissiveMaterials();
        if (flickerEnabled) FlickerLights();
        if (playerInside && Omniput.PressActivate()) lightOn = !lightOn;
    }

    public void ControlLights()
    {
        for (int i = 0; i < lights.Length; i++)
        {
            if (lights[i] is not { } light || !light.Exists()) continue;
            // Lights beyond the end of the multiplier array use 1, so that array may be shorter or
            // empty.
            float multiplier = i < lightIntensityMultipliers.Length ? lightIntensityMultipliers[i] : 1f;
            if (controlIntensity) light.Intensity = (lightOn ? 1f : 0f) * multiplier * intensity;
            if (controlColor) light.Color = color;
        }
    }

    public float FlickerIntensity()
    {
        float t = deltaTime, o = flickerOffset;
        // The three waves sum to between -3 and 3 and are held within the two limits. With the
        // defaults and offset 0, time 0 gives 0 + 1 + 0 = 1, while a sum of -2 gives 0.5. Were the
        // minimum above the maximum, the maximum would win.
        return MathF.Min(flickerMaxIntensity, MathF.Max(flickerMinIntensity, MathF.Sin(13f * t + o) + MathF.Cos(33f * t + o) + MathF.Sin(21f * t + o)));
    }

    public void FlickerLights()
    {
        foreach (var light in lights)
            if (light.Exists()) light.Intensity = (lightOn ? 1f : 0f) * FlickerIntensity() * intensity;
    }

    public static bool On(bool condition, Action action)
    {
        if (condition) action();
        return condition;
    }

    private void UpdateEmissiveMaterials()
    {
        // At intensity 1 without flicker, a lit white lamp emits 0.1 in each channel, alpha
        // included; a lamp that is off emits 0.
        float glow = 0.1f * intensity * (flickerEnabled ? FlickerIntensity() : 1f) * (lightOn ? 1f : 0f);
        var emission = new Color(color.R * glow, color.G * glow, color.B * glow, color.A * glow);
        foreach (var material in emissiveMaterials)
        {
            material.Emission = emission;
            material.SetColor(EmissionColorProperty, emission);
            if (lightSource is not null)
            {
                Vector3 p = Transform.Position;
                material.SetColor(LightSourceProperty, new Color(p.X, p.Y, p.Z, 1f));
            }
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Exists() && other.Tag == Door.PlayerTag) playerInside = true;
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (other is not null && !other.SceneObject.IsDestroyed && other.Tag == Door.PlayerTag) playerInside = false;
    }
}
