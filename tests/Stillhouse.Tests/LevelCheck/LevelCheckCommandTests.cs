/*
 * Drives the level check as the command line would: arguments go through the real parser, and the
 * resulting options go to LevelCheckCommand. Run gives each call its own config folder and returns
 * the exit code with everything printed. The tests cover a level that passes, a name with no
 * scene, and a scene whose content cannot be built.
 */
using Stillhouse.CommandLine;
using Stillhouse.LevelCheck;

namespace Stillhouse.Tests.LevelCheck;

public class LevelCheckCommandTests
{
    [Fact]
    public void The_house_passes_the_check_from_the_command_line()
    {
        var (exitCode, output) = Run("House");
        Assert.True(exitCode == ExitCodes.Ok, output);
        Assert.Contains("House: 0 problem(s)", output);
    }

    [Fact]
    public void An_unknown_level_is_a_clear_failure()
    {
        var (exitCode, output) = Run("Cellar");
        Assert.Equal(ExitCodes.Failure, exitCode);
        Assert.Contains("no scene \"Cellar\"", output);
    }

    [Fact]
    public void A_level_file_with_content_errors_is_reported_by_json_path()
    {
        var content = Directory.CreateTempSubdirectory("stillhouse-levelcontent-");
        try
        {
            // Works on a copy so that the broken scene never enters the content folder other tests
            // read.
            CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content.FullName);
            // The JSON itself is well formed and only the component type is unknown. The error
            // must therefore come from building the content, and can point at the first component
            // of the first object.
            File.WriteAllText(Path.Combine(content.FullName, "Scenes", "Broken.json"),
                """{ "objects": [ { "name": "scene", "components": [ { "type": "NoSuchComponent" } ] } ] }""");
            var (exitCode, output) = Run("Broken", "--content", content.FullName);
            Assert.Equal(ExitCodes.Failure, exitCode);
            Assert.Contains("Broken does not load", output);
            Assert.Contains("$.objects[0].components[0].type", output);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    private static (int ExitCode, string Output) Run(string level, params string[] extra)
    {
        var config = Directory.CreateTempSubdirectory("stillhouse-levelcheck-");
        try
        {
            var output = new StringWriter();
            // Normal output and errors share one writer, so a test finds its message whichever
            // stream it went to. Extra arguments are appended last.
            var parsed = LaunchOptionsParser.Parse(["--check-level", level, "--config-dir", config.FullName, .. extra], output, output);
            // Null options would mean the arguments were refused, and the command would have
            // nothing to run with.
            Assert.NotNull(parsed.Options);
            int exitCode = LevelCheckCommand.Run(parsed.Options, level, output, output);
            return (exitCode, output.ToString());
        }
        finally
        {
            config.Delete(recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Keeps the tree's shape: Scenes/House.json below the source lands at
            // Scenes/House.json below the target.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy throws if the file already exists, so the target folder must start empty.
            File.Copy(file, target);
        }
    }
}
