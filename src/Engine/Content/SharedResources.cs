using System.Diagnostics.CodeAnalysis;

namespace Engine.Content;

/// <summary>
/// The process's content folder, for services that live for the whole process (settings, texts). The host sets the
/// folder it located; left unset, the first use looks for it the usual way (<see cref="ContentRoot.TryLocate"/>).
/// </summary>
public static class SharedResources
{
    private static readonly object s_Lock = new();
    private static Resources? s_Resources;
    private static string s_Error = "";
    private static bool s_Located;

    public static void Use(Resources resources)
    {
        lock (s_Lock)
        {
            s_Resources = resources;
            s_Error = "";
            s_Located = true;
        }
    }

    public static bool TryGet([NotNullWhen(true)] out Resources? resources, out string error)
    {
        lock (s_Lock)
        {
            if (!s_Located)
            {
                s_Located = true;
                if (ContentRoot.TryLocate(null, out var root, out var locateError)) s_Resources = new Resources(root);
                else s_Error = locateError;
            }
            resources = s_Resources;
            error = s_Error;
            return resources is not null;
        }
    }

    public static bool TryLoadText(string path, out string text, out string error)
    {
        text = "";
        return TryGet(out var resources, out error) && resources.TryLoadText(path, out text, out error);
    }
}
