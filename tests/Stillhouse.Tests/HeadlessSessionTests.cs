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
            File.WriteAllBytes(Path.Combine(config.FullName, "settings.json"), [0x00, 0xFF, 0x7B, 0x13]);
            var options = new LaunchOptions { Headless = true, Frames = 30, SceneName = "Demo", ConfigFolder = config.FullName };
            Assert.True(GameSession.TryStart(options, out var session, out var error), error);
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
}
