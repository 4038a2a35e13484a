/*
 * Locates the content folder through ContentRoot and offers its sound recipes by name, so that a
 * theory can run once per recipe.
 */
using Engine.Content;

namespace Engine.Tests.Audio;

/// <summary>The recipes in the repository's content/Sounds folder.</summary>
internal static class ShippedSounds
{
    public static ContentRoot Content()
    {
        Assert.True(ContentRoot.TryLocate(null, out var root, out var error), error);
        return root;
    }

    public static string Folder => Path.Combine(Content().FolderPath, "Sounds");

    /// <summary>
    /// Sorted because GetFiles guarantees no order; MemberData wants each name in an object array.
    /// </summary>
    public static IEnumerable<object[]> Names() =>
        Directory.GetFiles(Folder, "*.json").Select(f => new object[] { Path.GetFileNameWithoutExtension(f) }).OrderBy(n => (string)n[0], StringComparer.Ordinal);

    public static string Text(string name) => File.ReadAllText(Path.Combine(Folder, name + ".json"));
}
