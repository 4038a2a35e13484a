using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// A picture or colour over the whole screen, drawn after the scene and after the UI (fades, the death view).
/// The picture is stretched to the screen and tinted by <see cref="Color"/>; without one the colour alone fills it.
/// Several overlays draw in <see cref="Order"/>, lowest first.
/// </summary>
public sealed class ScreenOverlay : Component
{
    public Sprite? Texture;
    public Color Color = Color.Black;
    /// <summary>0 shows nothing, 1 covers the screen with <see cref="Color"/>'s own alpha.</summary>
    public float Alpha;
    public int Order;

    /// <summary>The colour to draw with: alpha is <see cref="Color"/>'s alpha times <see cref="Alpha"/>, in 0..1 (0 for values that are not numbers).</summary>
    public Color EffectiveColor
    {
        get
        {
            float alpha = Color.A * Alpha;
            return Color with { A = float.IsNaN(alpha) ? 0f : MathUtil.Clamp01(alpha) };
        }
    }

    public bool IsVisible => EffectiveColor.A > 0f;

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
