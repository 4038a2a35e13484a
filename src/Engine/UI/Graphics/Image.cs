using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A sprite, or a plain colour when there is none (with optional rounded corners), tinted by <see cref="Graphic.Color"/>.
/// A filled image shows <see cref="FillAmount"/> of itself.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public FillOrigin FillOrigin = FillOrigin.Left;
    /// <summary>Radial fills run clockwise from their origin.</summary>
    public bool FillClockwise = true;
    /// <summary>Keeps the sprite's proportions inside the rectangle (centred).</summary>
    public bool PreserveAspect;
    /// <summary>Rounded corners of a plain-colour image, in canvas units.</summary>
    public float CornerRadius;
    [Serialized] private float m_FillAmount = 1f;

    /// <summary>Kept within 0..1.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
