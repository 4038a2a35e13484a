using Engine.Content;
using Engine.Diagnostics;

namespace Game.Settings;

/// <summary>
/// Hands out the design-time settings. The single instance is created on first use and loads the asset once, for
/// the life of the process. A missing or broken asset is reported in the log, one line per problem, and the
/// affected values keep their defaults; the game still starts.
/// </summary>
public sealed class SettingsManager
{
    public const string RESOURCE_PATH = "Settings/GameSettings";

    private static readonly Lock s_CreateLock = new();
    private static SettingsManager? s_Instance;

    private SettingsManager(GameSettings settings) => GameSettings = settings;

    public static SettingsManager Instance => Volatile.Read(ref s_Instance) ?? CreateInstance();

    /// <summary>The loaded asset. Replaceable so a tool or test can run with other values.</summary>
    public GameSettings GameSettings { get; set; }

    /// <summary>Loads the asset from the content, reporting each problem through <paramref name="log"/>.</summary>
    internal static SettingsManager Load(Resources? content, Action<LogLevel, string> log)
    {
        if (content is null && !SharedResources.TryGet(out content, out var locateError)) return Unreadable(locateError, log);
        if (!content!.TryLoadText(RESOURCE_PATH, out var text, out var loadError)) return Unreadable(loadError, log);

        var problems = new List<SettingsProblem>();
        var settings = GameSettingsLoader.Read(text, problems);
        foreach (var problem in problems) log(LogLevel.Warn, $"{RESOURCE_PATH}: {problem}");
        return new SettingsManager(settings);
    }

    /// <summary>Forgets the instance, so the next access loads the asset again (tests and tools).</summary>
    internal static void Reset()
    {
        lock (s_CreateLock) s_Instance = null;
    }

    private static SettingsManager CreateInstance()
    {
        lock (s_CreateLock) return s_Instance ??= Load(null, Log.Write);
    }

    private static SettingsManager Unreadable(string error, Action<LogLevel, string> log)
    {
        log(LogLevel.Error, $"{RESOURCE_PATH}: {error}; every setting keeps its default");
        return new SettingsManager(GameSettingsLoader.Fallback());
    }
}
