using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A lamp. Spot and directional lights shine along the object's forward axis (+Z).</summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;
    /// <summary>Distance in metres at which point and spot lights have faded to nothing.</summary>
    public float Range = 10f;
    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle = 45f;

    /// <summary>
    /// Switched off by a visibility system (its room cannot be seen), apart from <see cref="Component.Enabled"/>, which
    /// stays the game's: the light shines only while it is enabled and not culled.
    /// </summary>
    [RuntimeOnly] public bool Culled;

    /// <summary>Whether the light can brighten anything at all.</summary>
    public bool IsLit => !Culled && Intensity > 0f && (Color.R > 0f || Color.G > 0f || Color.B > 0f) && (Type == LightType.Directional || Range > 0f);

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
