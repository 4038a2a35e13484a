/*
 * Turns one scene name into a printed report and an exit code. Run starts a session, has the
 * content source fill an empty Scene, wraps it in a CheckedLevel, whose constructor builds the
 * navmesh, and hands that to LevelChecker. Each step needs the one before, so a failed start, an
 * unknown name or a SceneBuildException ends the run early with a message on the error writer,
 * while problems go to the output writer.
 */
using System.Diagnostics;
using Engine.Content;
using Engine.Scenes;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;
using Stillhouse.LevelCheck.Configurations;

namespace Stillhouse.LevelCheck;

/// <summary>
/// <c>--check-level NAME</c>: builds the level scene from content with the game's services but does not start it
/// (no hooks run, no gameplay), runs the level rules and prints one line per problem. Exit 0 when clean, 1 otherwise.
/// </summary>
public static class LevelCheckCommand
{
    public static int Run(LaunchOptions options, string sceneName, TextWriter output, TextWriter error)
    {
        if (!GameSession.TryStart(options, out var session, out var startError))
        {
            error.WriteLine($"stillhouse: {startError}");
            return ExitCodes.Failure;
        }
        using (session)
        {
            var source = new ContentSceneSource(new Resources(session.Content));
            if (!source.Contains(sceneName))
            {
                error.WriteLine($"stillhouse: no scene \"{sceneName}\" in {session.Content.FolderPath}");
                return ExitCodes.Failure;
            }
            var scene = new Scene(sceneName, session.Runtime);
            var clock = Stopwatch.StartNew();
            try
            {
                source.Build(sceneName, scene);
            }
            catch (SceneBuildException e)
            {
                error.WriteLine($"stillhouse: {sceneName} does not load:");
                error.WriteLine(e.Message);
                return ExitCodes.Failure;
            }
            double loadMs = clock.Elapsed.TotalMilliseconds;
            var level = CheckedLevel.Of(scene);
            // One clock runs throughout, so a phase is the elapsed time less the earlier phases:
            // 200 ms after loading and 250 ms here give 50 ms.
            double navMs = clock.Elapsed.TotalMilliseconds - loadMs;
            var problems = LevelChecker.Check(level);
            foreach (var problem in problems) output.WriteLine(problem);
            // Written even when there are no problems. The clock is read again after the loop
            // above, so the checking time includes printing the problems.
            output.WriteLine(FormattableString.Invariant(
                $"{sceneName}: {problems.Count} problem(s); {level.SpawnPoints.Count} spawn points, {level.Links.Count} links, {level.NavMesh.PolygonCount} navmesh polygons, {LevelConfigurations.All(level.Settings).Count()} set-ups; built in {loadMs:0} ms, navmesh in {navMs:0} ms, checked in {clock.Elapsed.TotalMilliseconds - loadMs - navMs:0} ms"));
            return problems.Count == 0 ? ExitCodes.Ok : ExitCodes.Failure;
        }
    }
}
