/*
 * Checks the built-in sprites and the geometry of partly filled images. The sprite tests look
 * assets up by name and inspect their pixels, or compare two lookups. The fill tests need no
 * canvas: they set up an Image directly and pass it to ImageGeometry, which returns the fan or
 * rectangle to draw.
 */
using System.Numerics;
using Engine.Content;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SpriteTests
{
    /// <summary>
    /// One test case per registered name, so a sprite added to SpriteAssets.Names is checked
    /// without a change here.
    /// </summary>
    public static TheoryData<string> BuiltInNames => new(SpriteAssets.Names);

    [Theory]
    [MemberData(nameof(BuiltInNames))]
    public void Every_built_in_sprite_is_white_shape_on_a_clear_background(string name)
    {
        // Must come before the lookup, which goes through the general asset resolvers by type and
        // name.
        SpriteAssets.Register();
        var sprite = (Sprite)AssetResolvers.Resolve(typeof(Sprite), name)!;

        int opaque = 0;
        for (int y = 0; y < sprite.Height; y++)
        for (int x = 0; x < sprite.Width; x++)
            if (sprite.AlphaAt(x, y) > 128) opaque++;
        float coverage = opaque / (float)(sprite.Width * sprite.Height);

        Assert.Equal(SpriteAssets.IconSize, sprite.Width);
        Assert.Equal(0, sprite.AlphaAt(0, 0));
        Assert.Equal(0, sprite.AlphaAt(sprite.Width - 1, sprite.Height - 1));
        // Rejects an icon that is almost blank or almost solid: the opaque share must lie between
        // 8% and 80%.
        Assert.InRange(coverage, 0.08f, 0.8f);
        // Pixels take four bytes each, and the first must be 255 even where the pixel is
        // transparent.
        Assert.All(Enumerable.Range(0, sprite.Width * sprite.Height), i => Assert.Equal(255, sprite.Pixels[i * 4]));
    }

    [Fact]
    public void The_use_icon_is_the_open_hand()
    {
        // Compares the contents of the two pixel arrays, so the names may refer to separate
        // sprites.
        Assert.Equal(SpriteAssets.Find("Icons/Hand")!.Pixels, SpriteAssets.Find("Icons/Use")!.Pixels);
    }

    [Fact]
    public void Names_are_case_insensitive_and_an_unknown_name_finds_nothing()
    {
        Assert.Same(SpriteAssets.Find("Icons/Hand"), SpriteAssets.Find("icons/hand"));
        Assert.Null(SpriteAssets.Find("Icons/Nothing"));
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_top_clockwise_covers_the_top_right_quadrant()
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillAmount = 0.25f };
        // Room for the centre, plus one more rim point than there are segments. Only the first
        // count entries are filled in by the call.
        var fan = new Vector2[ImageGeometry.RadialSegments + 2];

        int count = ImageGeometry.RadialFan(image, fan);

        // Points are fractions of the rectangle with y downward: the centre first, then the rim
        // from the top middle (0.5, 0) to the right middle (1, 0.5).
        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        Assert.Equal(0.5f, fan[1].X, 4);
        Assert.Equal(0f, fan[1].Y, 4);
        Assert.Equal(1f, fan[count - 1].X, 4);
        Assert.Equal(0.5f, fan[count - 1].Y, 4);
        // The corner is reached: the fan follows the square's edge, not a circle.
        Assert.Contains(fan[..count], p => MathF.Abs(p.X - 1f) < 1e-4f && MathF.Abs(p.Y) < 1e-4f);
        // An empty fill yields no points at all, not even the centre.
        image.FillAmount = 0f;
        Assert.Equal(0, ImageGeometry.RadialFan(image, fan));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 30f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 70f, 0f, 30f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 35f, 100f, 15f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 0f, 100f, 15f)]
    public void Linear_fills_show_the_part_from_their_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = 0.3f };

        // 0.3 of the 100×50 rectangle is 30 wide or 15 high. From the right it starts at 100 - 30
        // = 70, and from the bottom at 50 - 15 = 35.
        var (part, _) = ImageGeometry.LinearPart(image, new Engine.Rendering.ScreenRect(0f, 0f, 100f, 50f));

        Assert.Equal(new Engine.Rendering.ScreenRect(x, y, w, h), new Engine.Rendering.ScreenRect(MathF.Round(part.X, 3), MathF.Round(part.Y, 3), MathF.Round(part.Width, 3), MathF.Round(part.Height, 3)));
    }
}
