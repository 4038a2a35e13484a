namespace Engine.Content;

/// <summary>
/// Text resources by path inside the content folder. A resource path has no extension ("Settings/GameSettings",
/// "Texts/en"): ".json", then ".txt", then the exact name are tried. Loaders that know the exact file use the File methods.
/// </summary>
public sealed class Resources(ContentRoot root)
{
    private static readonly string[] s_Extensions = [".json", ".txt", ""];

    public ContentRoot Root { get; } = root;

    public bool Exists(string path)
    {
        foreach (var extension in s_Extensions)
            if (FileExists(path + extension)) return true;
        return false;
    }

    public bool TryLoadText(string path, out string text, out string error)
    {
        text = "";
        if (!ResourcePath.TryValidate(path, out error)) return false;
        foreach (var extension in s_Extensions)
            if (FileExists(path + extension)) return TryReadFile(path + extension, out text, out error);
        error = $"no resource \"{path}\" (tried {string.Join(", ", s_Extensions.Select(e => path + e))})";
        return false;
    }

    /// <summary>True when exactly this file exists; false for paths that are not allowed.</summary>
    public bool FileExists(string file) => Root.TryGetFullPath(file, out var full, out _) && File.Exists(full);

    public bool TryReadFile(string file, out string text, out string error)
    {
        text = "";
        if (!Root.TryGetFullPath(file, out var full, out error)) return false;
        try
        {
            text = File.ReadAllText(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e is FileNotFoundException or DirectoryNotFoundException
                ? $"no file \"{file}\" in the content folder"
                : $"cannot read \"{file}\": {e.Message}";
            return false;
        }
    }
}
