using System.Collections.Concurrent;
using Engine.Content;

namespace Engine.UI;

/// <summary>
/// Sprites content can name: the built-in icons ("Icons/Hand", "UI/Circle") drawn on first use, and any sprite
/// code adds. Names are case-insensitive.
/// </summary>
public static class SpriteAssets
{
    public const int IconSize = 128;

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> s_Sprites = CreateBuiltIns();

    public static IEnumerable<string> Names => s_Sprites.Keys.Order(StringComparer.Ordinal);

    public static Sprite? Find(string name) => s_Sprites.TryGetValue(name, out var sprite) ? sprite.Value : null;

    /// <summary>Adds or replaces a sprite under its name.</summary>
    public static void Add(Sprite sprite) => s_Sprites[sprite.Name] = new Lazy<Sprite>(sprite);

    /// <summary>Lets content files name sprites by string. Hosts call this once at start-up; calling it again is harmless.</summary>
    public static void Register() => AssetResolvers.Register<Sprite>(Find);

    private static ConcurrentDictionary<string, Lazy<Sprite>> CreateBuiltIns()
    {
        var sprites = new ConcurrentDictionary<string, Lazy<Sprite>>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, recipe) in Icons.Recipes)
            sprites[name] = new Lazy<Sprite>(() => Shapes.Rasterize(name, recipe(), IconSize));
        return sprites;
    }
}
