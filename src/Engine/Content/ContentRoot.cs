using System.Diagnostics.CodeAnalysis;

namespace Engine.Content;

/// <summary>The content folder on disk, and the only way from a resource path to a file inside it.</summary>
public sealed class ContentRoot
{
    public const string FolderName = "content";
    public const string SolutionFileName = "Stillhouse.slnx";

    public ContentRoot(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"content folder \"{full}\" does not exist");
        FolderPath = full;
    }

    /// <summary>Absolute path of the folder, without a trailing separator.</summary>
    public string FolderPath { get; }

    /// <summary>
    /// Finds the content folder: the explicit path when one is given (the host's command-line option), else
    /// <c>content/</c> beside the executable (builds copy it there), else the first folder above the current
    /// directory that holds both <c>content/</c> and the solution file (tests and tools run inside the repository).
    /// </summary>
    public static bool TryLocate(string? explicitPath, [NotNullWhen(true)] out ContentRoot? root, out string error) =>
        TryLocate(explicitPath, AppContext.BaseDirectory, Environment.CurrentDirectory, out root, out error);

    internal static bool TryLocate(string? explicitPath, string baseDirectory, string currentDirectory, [NotNullWhen(true)] out ContentRoot? root, out string error)
    {
        root = null;
        error = "";
        if (!string.IsNullOrEmpty(explicitPath))
        {
            // An explicit folder that is missing is an error, not a reason to quietly use another one.
            var full = Path.GetFullPath(explicitPath, currentDirectory);
            if (!Directory.Exists(full))
            {
                error = $"the given content folder \"{full}\" does not exist";
                return false;
            }
            root = new ContentRoot(full);
            return true;
        }

        var besideExecutable = Path.Combine(baseDirectory, FolderName);
        if (Directory.Exists(besideExecutable))
        {
            root = new ContentRoot(besideExecutable);
            return true;
        }

        for (var dir = new DirectoryInfo(Path.GetFullPath(currentDirectory)); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, SolutionFileName)))
            {
                root = new ContentRoot(candidate);
                return true;
            }
        }

        error = $"no content folder found: looked for \"{besideExecutable}\" and for a folder holding {FolderName}/ and {SolutionFileName} above \"{currentDirectory}\"";
        return false;
    }

    /// <summary>The file a resource path names; false with a clear error for a path that could leave the folder.</summary>
    public bool TryGetFullPath(string resourceFile, out string fullPath, out string error)
    {
        fullPath = "";
        if (!ResourcePath.TryValidate(resourceFile, out error)) return false;
        var full = Path.GetFullPath(Path.Combine(FolderPath, resourceFile));
        // Belt and braces behind the path check: whatever the path said, never hand out a file outside the folder.
        if (!full.StartsWith(FolderPath + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            error = $"resource path \"{resourceFile}\" leaves the content folder";
            return false;
        }
        fullPath = full;
        return true;
    }
}
