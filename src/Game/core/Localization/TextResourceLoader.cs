using Engine.Content;

namespace Game.Localization;

/// <summary>Reads one text resource by path ("Texts/de"); false with the reason when it cannot.</summary>
public delegate bool TextResourceLoader(string path, out string text, out string error);

/// <summary>The texts' default source: the process's content folder.</summary>
internal static class ContentTextResources
{
    public static bool TryLoad(string path, out string text, out string error) => SharedResources.TryLoadText(path, out text, out error);
}
