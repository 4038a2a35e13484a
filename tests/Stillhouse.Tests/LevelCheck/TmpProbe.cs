/*
 * Starts a headless session, builds the "House" scene from its content and writes the navmesh
 * paths from one start to three targets to the test output. It asserts nothing about the paths, so
 * it fails only when a step throws.
 */
using Xunit.Abstractions;
using System.Numerics;
using Engine.Content;
using Engine.Navigation;
using Engine.Scenes;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;
using Stillhouse.LevelCheck;
namespace Stillhouse.Tests.LevelCheck;
public class TmpProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var config = Directory.CreateTempSubdirectory("probe-");
        var parsed = LaunchOptionsParser.Parse(["--headless", "--config-dir", config.FullName], TextWriter.Null, TextWriter.Null);
        GameSession.TryStart(parsed.Options!, out var session, out _);
        var scene = new Scene("House", session!.Runtime);
        new ContentSceneSource(new Resources(session.Content)).Build("House", scene);
        var level = CheckedLevel.Of(scene);
        var path = new NavPath();
        // Value throws if Snap finds no point, so a moved start must still lie near the navmesh.
        var from = level.Snap(new Vector3(8f, 5.6f, 6f), 1f)!.Value;
        foreach (var to in new[] { new Vector3(4f, -3.2f, 5f), new Vector3(12f, 2.8f, 11.2f), new Vector3(10.6f, 2.8f, 9.5f) })
        {
            var t = level.Snap(to, 0.5f)!.Value;
            // The same path object is refilled for each target, so its corners are written out
            // before the next pass.
            level.NavMesh.CalculatePath(from, t, NavAreas.AllAreas, path);
            output.WriteLine($"{to}: {path.Status} {path.CornerCount}: " + string.Join(" ", Enumerable.Range(0, path.CornerCount).Select(i => path[i].ToString("0.00"))));
        }
    }
}
