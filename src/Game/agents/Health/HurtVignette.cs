using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>
/// The red rim the player sees when hurt: a soft-edged overlay over the screen's border, as strong as the health
/// band says and breathing with the smoothness the health component pulses. It needs a
/// <see cref="ScreenOverlay"/> on the same object and gives it its picture.
/// </summary>
public sealed class HurtVignette : BaseBehaviour
{
    public const string SPRITE_NAME = "FX/HurtVignette";
    private const int SPRITE_SIZE = 128;

    /// <summary>0 shows nothing; the health bands give 0.2 to 0.5.</summary>
    public float Strength;
    /// <summary>Pulsed by the health component between about 0.3 and 0.8; a higher value reaches further in.</summary>
    public float VignetteSmoothness = 0.3f;

    private ScreenOverlay? m_Overlay;

    /// <summary>The overlay's opacity for the current strength and pulse.</summary>
    public float Opacity => Math.Clamp(Strength * (1f + VignetteSmoothness), 0f, 1f);

    protected override void OnStart()
    {
        m_Overlay = GetComponent<ScreenOverlay>();
        if (m_Overlay is null)
        {
            Log.Error($"{nameof(HurtVignette)} on \"{SceneObject.Path}\" has no {nameof(ScreenOverlay)} to draw with; the hurt rim is off");
            return;
        }
        m_Overlay.Texture ??= SharedSprite();
    }

    protected override void LateUpdate()
    {
        if (m_Overlay is not null) m_Overlay.Alpha = Opacity;
    }

    /// <summary>White, clear over the middle and opaque in the corners, rising ever faster towards the rim.</summary>
    public static Sprite CreateSprite(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
            float r = MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2f);
            float t = Math.Clamp((r - 0.55f) / 0.45f, 0f, 1f);
            int i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(t * t * 255f);
        }
        return new Sprite(SPRITE_NAME, size, size, pixels);
    }

    // One picture for every vignette, made the first time one starts.
    private static Sprite SharedSprite()
    {
        if (SpriteAssets.Find(SPRITE_NAME) is { } existing) return existing;
        var sprite = CreateSprite(SPRITE_SIZE);
        SpriteAssets.Add(sprite);
        return sprite;
    }
}
