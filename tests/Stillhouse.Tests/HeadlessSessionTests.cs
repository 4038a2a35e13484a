/*
 * Runs the Demo scene through the headless host and inspects the session afterwards. Both tests
 * take the same path: a temporary config folder, GameSession.TryStart, HeadlessHost.Run for the
 * requested number of frames, then assertions while the session is still alive. The folder is
 * deleted in a finally block, after the session has been disposed, so a failed assertion leaves
 * nothing behind.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Rendering;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;

namespace Stillhouse.Tests;

public class HeadlessSessionTests
{
    [Fact]
    public void The_demo_scene_runs_headless_and_a_corrupt_settings_file_does_not_stop_it()
    {
        var config = Directory.CreateTempSubdirectory("stillhouse-host-");
        try
        {
            // These bytes are not JSON, so the settings cannot be read from them. The session must
            // still start, and the folder must end up with one settings.corrupt-* file beside a
            // settings.json.
            File.WriteAllBytes(Path.Combine(config.FullName, "settings.json"), [0x00, 0xFF, 0x7B, 0x13]);
            var options = new LaunchOptions { Headless = true, Frames = 30, SceneName = "Demo", ConfigFolder = config.FullName };
            Assert.True(GameSession.TryStart(options, out var session, out var error), error);
            // Declared outside the using block because the exit code and the files are checked
            // only once the session has been disposed.
            int exitCode;
            using (session)
            {
                exitCode = HeadlessHost.Run(session);
                Assert.Equal("Demo", session.Runtime.Scenes.ActiveSceneName);
                Assert.Null(session.Runtime.Scenes.LastError);
                Assert.NotNull(session.Runtime.Scenes.FindFirst<Camera>());
                Assert.Equal(30, session.FramesRun);
            }
            Assert.Equal(ExitCodes.Ok, exitCode);
            Assert.Single(config.GetFiles("settings.corrupt-*.json"));
            Assert.True(File.Exists(Path.Combine(config.FullName, "settings.json")));
        }
        finally
        {
            config.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_demo_room_builds_a_navmesh_that_leads_through_the_doorway_into_the_passage()
    {
        var config = Directory.CreateTempSubdirectory("stillhouse-host-");
        try
        {
            var options = new LaunchOptions { Headless = true, Frames = 3, SceneName = "Demo", ConfigFolder = config.FullName };
            Assert.True(GameSession.TryStart(options, out var session, out var error), error);
            using (session)
            {
                HeadlessHost.Run(session);
                var mesh = NavMesh.Of(session.Runtime);
                Assert.True(mesh.PolygonCount > 0);
                var path = new NavPath();
                // The caller owns the path object and CalculatePath fills it in, so status and
                // corners are read from it afterwards.
                mesh.CalculatePath(new Vector3(-2.5f, 0f, -3.5f), new Vector3(1.6f, 0f, 9f), NavAreas.AllAreas, path);
                Assert.Equal(NavPathStatus.Complete, path.Status);
                // A straight walk needs only its two ends, so a third corner shows that the route
                // turns on its way.
                Assert.True(path.CornerCount >= 3, $"expected a bend at the doorway, got {path.CornerCount} corners");
                // Nothing stands on the table top.
                Assert.False(mesh.SamplePosition(new Vector3(-0.6f, 0.8f, 1.2f), 0.05f, NavAreas.AllAreas, out _));
            }
        }
        finally
        {
            config.Delete(recursive: true);
        }
    }
}
