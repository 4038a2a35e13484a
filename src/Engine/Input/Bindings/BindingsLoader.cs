using Engine.Content;
using Engine.Diagnostics;

namespace Engine.Input;

/// <summary>
/// Loads the game's bindings file from the shared content. A missing or unreadable file is reported and the
/// built-in defaults apply; a file with problems is reported one line per problem (see <see cref="BindingsReader"/>).
/// </summary>
public static class BindingsLoader
{
    public const string RESOURCE_PATH = "Input/Bindings";

    public static InputBindings Load() => Load(SharedResources.TryLoadText, Log.Write);

    internal delegate bool TextSource(string path, out string text, out string error);

    internal static InputBindings Load(TextSource source, Action<LogLevel, string> log)
    {
        if (!source(RESOURCE_PATH, out var text, out var error))
        {
            log(LogLevel.Error, $"{RESOURCE_PATH}: {error}; the built-in default bindings apply");
            return DefaultBindings.Create();
        }
        var problems = new List<string>();
        var bindings = BindingsReader.Read(text, DefaultBindings.Create(), problems);
        foreach (var problem in problems) log(LogLevel.Warn, $"{RESOURCE_PATH}: {problem}");
        return bindings;
    }
}
