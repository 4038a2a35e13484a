using Engine.Content;

namespace Game.Localization;

/// <summary>Reads one text resource by path ("Texts/de"); false with the reason when it cannot.</summary>
public delegate bool TextResourceLoader(string path, out string text, out string error);

/// <summary>The texts' default source: the content folder the process finds on its own, located on first use.</summary>
internal static class ContentTextResources
{
    private static readonly Lazy<(Resources? Resources, string Error)> s_Content = new(Locate);

    public static bool TryLoad(string path, out string text, out string error)
    {
        var (resources, locateError) = s_Content.Value;
        if (resources is null)
        {
            text = "";
            error = locateError;
            return false;
        }
        return resources.TryLoadText(path, out text, out error);
    }

    private static (Resources?, string) Locate() =>
        ContentRoot.TryLocate(null, out var root, out var error) ? (new Resources(root), "") : (null, error);
}
