namespace Engine.Content;

/// <summary>
/// Checks resource paths ("Texts/en", "Scenes/House.json") before they touch the disk. Paths come from content files
/// and code, so they are kept inside the content folder: relative, "/"-separated, no "..".
/// </summary>
public static class ResourcePath
{
    public static bool TryValidate(string? path, out string error)
    {
        error = Check(path) is { } problem ? $"resource path \"{path}\" {problem}" : "";
        return error.Length == 0;
    }

    private static string? Check(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "is empty";
        if (path.Contains('\0')) return "contains a NUL character";
        if (path[0] == '/' || Path.IsPathRooted(path) || path.Contains(':')) return "must be relative to the content folder";
        if (path.Contains('\\')) return "must use \"/\" to separate folders";
        foreach (var segment in path.Split('/'))
        {
            if (segment == "..") return "must not contain \"..\" (it would leave the content folder)";
            if (segment.Length == 0) return "has an empty folder name";
        }
        return null;
    }
}
