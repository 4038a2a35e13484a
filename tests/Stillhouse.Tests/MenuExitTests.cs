/*
 * Runs the start screen headless with a driver that calls the menu's ExitGame on a chosen frame,
 * then checks the exit code, the number of frames run and that no scene error was left.
 */
using Engine.Scenes;
using Game.GUI;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;

namespace Stillhouse.Tests;

public class MenuExitTests
{
    /// <summary>Presses the menu's exit from code on one frame and lets the run go on as long as the host does.</summary>
    private sealed class ExitAtFrame(long frame) : IHeadlessDriver
    {
        public void BeforeStep(Runtime runtime, long current)
        {
            // Without a Frontend nothing is called, and the frame count below then fails.
            if (current == frame) runtime.Scenes.FindFirst<Frontend>()?.ExitGame();
        }

        /// <summary>
        /// The driver never stops the run itself, so an early end can come only from the menu's
        /// exit.
        /// </summary>
        public bool AfterStep(Runtime runtime, long current) => true;

        public int ExitCode => ExitCodes.Ok;
    }

    [Fact]
    public void The_menus_exit_ends_the_run_after_the_frame_that_asked()
    {
        var config = Directory.CreateTempSubdirectory("stillhouse-exit-");
        try
        {
            var options = new LaunchOptions { Headless = true, Frames = 600, SceneName = "StartScreen", ConfigFolder = config.FullName };
            Assert.True(GameSession.TryStart(options, out var session, out var error), error);
            using (session)
            {
                Assert.Equal(ExitCodes.Ok, new HeadlessHost(session, new ExitAtFrame(10)).Run());
                // Frames count from 0, so asking on frame 10 and finishing that frame makes 11,
                // far below the limit of 600.
                Assert.Equal(11, session.FramesRun);
                Assert.Null(session.Runtime.Scenes.LastError);
            }
        }
        finally
        {
            config.Delete(recursive: true);
        }
    }
}
