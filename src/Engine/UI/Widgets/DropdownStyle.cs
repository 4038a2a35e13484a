/*
 * Carries the measurements and colours that DropdownList.Open copies from the owner and hands to
 * each row, so a change made while a list is open shows at the next opening.
 */
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>How a drop-down's list looks, in canvas units.</summary>
[Serializable]
public struct DropdownStyle
{
    public float ItemHeight;
    public float Padding;
    public float FontSize;
    public float CornerRadius;
    public Color Background;
    public Color TextColor;
    public ColorBlock ItemColors;

    /// <summary>
    /// Three options give a panel 3 * 52 + 2 * 6 = 168 units high. The normal row tint has zero
    /// alpha, letting the panel background show through.
    /// </summary>
    public static DropdownStyle Default => new()
    {
        ItemHeight = 52f,
        Padding = 6f,
        FontSize = 26f,
        CornerRadius = 8f,
        Background = new Color(0.13f, 0.14f, 0.18f),
        TextColor = new Color(0.9f, 0.9f, 0.88f),
        ItemColors = new ColorBlock
        {
            Normal = new Color(0.1f, 0.1f, 0.12f, 0f),
            Highlighted = new Color(0.25f, 0.25f, 0.3f),
            Pressed = new Color(0.35f, 0.35f, 0.42f),
            Selected = new Color(0.3f, 0.3f, 0.38f),
            Disabled = new Color(0.1f, 0.1f, 0.12f, 0.5f),
            FadeDuration = 0.08f,
        },
    };
}
