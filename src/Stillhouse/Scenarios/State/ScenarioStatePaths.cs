using Engine.Scenes;

namespace Stillhouse.Scenarios.State;

/// <summary>
/// The state paths a scenario's <c>expect</c> and <c>snapshot</c> can read ("scene.Name", "player.Position.x",
/// "object.Room/Door.Active"). Each path has a provider that reads the running game; parts of the game register
/// theirs as they come into the build, so a script that names a path with no provider is told so before it runs.
/// A provider returns null when the thing it reads is not there (no player yet), and may throw
/// <see cref="InvalidOperationException"/> with a message for the script's author.
/// </summary>
public static class ScenarioStatePaths
{
    private static readonly Lock s_Lock = new();
    private static readonly List<(string Path, Func<Runtime, object?> Read)> s_Exact = new();
    private static readonly List<(string Prefix, string Suffix, Func<Runtime, string, object?> Read)> s_Patterns = new();

    static ScenarioStatePaths() => BuiltInStatePaths.Register();

    /// <summary>Runs the built-in registrations (which also register the parts' debug actions) if nothing has yet.</summary>
    internal static void EnsureRegistered() { }

    /// <summary>Registers (or replaces) the provider of one exact path.</summary>
    public static void Register(string path, Func<Runtime, object?> read)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (path.Contains('*')) throw new ArgumentException($"\"{path}\" is a pattern; use {nameof(RegisterPattern)}", nameof(path));
        lock (s_Lock)
        {
            s_Exact.RemoveAll(p => p.Path == path);
            s_Exact.Add((path, read));
        }
    }

    /// <summary>
    /// Registers (or replaces) a family of paths with one <c>*</c> standing for a name chosen by the script:
    /// "object.*.Active" gets "Room/Door" for "object.Room/Door.Active".
    /// </summary>
    public static void RegisterPattern(string pattern, Func<Runtime, string, object?> read)
    {
        int star = pattern.IndexOf('*');
        if (star < 0 || pattern.IndexOf('*', star + 1) >= 0) throw new ArgumentException($"pattern \"{pattern}\" needs exactly one *", nameof(pattern));
        string prefix = pattern[..star], suffix = pattern[(star + 1)..];
        lock (s_Lock)
        {
            s_Patterns.RemoveAll(p => p.Prefix == prefix && p.Suffix == suffix);
            s_Patterns.Add((prefix, suffix, read));
        }
    }

    /// <summary>The exact paths in registration order (what a snapshot writes).</summary>
    public static IReadOnlyList<string> ExactPaths
    {
        get { lock (s_Lock) return s_Exact.ConvertAll(p => p.Path); }
    }

    /// <summary>A reader for the path, or null when nothing in this build provides it.</summary>
    public static Func<Runtime, object?>? Find(string path)
    {
        lock (s_Lock)
        {
            foreach (var (exact, read) in s_Exact)
                if (exact == path) return read;
            foreach (var (prefix, suffix, read) in s_Patterns)
            {
                if (path.Length <= prefix.Length + suffix.Length || !path.StartsWith(prefix, StringComparison.Ordinal) || !path.EndsWith(suffix, StringComparison.Ordinal)) continue;
                string name = path[prefix.Length..^suffix.Length];
                return runtime => read(runtime, name);
            }
        }
        return null;
    }
}
