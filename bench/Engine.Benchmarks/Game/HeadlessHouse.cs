/*
 * Starts a game session on the House scene for benchmarks and owns both it and its temporary
 * settings folder.
 */
using Stillhouse.CommandLine;
using Stillhouse.Hosting;

namespace Engine.Benchmarks.Game;

/// <summary>The shipped House opened headless, with its settings in a throwaway folder deleted on dispose.</summary>
internal sealed class HeadlessHouse : IDisposable
{
    private readonly DirectoryInfo m_Config = Directory.CreateTempSubdirectory("stillhouse-bench-");

    /// <summary>
    /// Loads the scene but steps no frames; callers run the round's opening frames themselves. A
    /// failed start throws with the session's own error text.
    /// </summary>
    public HeadlessHouse(int seed)
    {
        var options = new LaunchOptions { Headless = true, SceneName = "House", ConfigFolder = m_Config.FullName, Seed = seed };
        if (!GameSession.TryStart(options, out var session, out var error)) throw new InvalidOperationException(error);
        Session = session;
        Session.LoadStartScene();
    }

    public GameSession Session { get; }

    public void Dispose()
    {
        // The session goes first, so its folder still exists while it shuts down.
        Session.Dispose();
        m_Config.Delete(recursive: true);
    }
}
