/*
 * Checks how command-line arguments become either launch options or an exit code. The parser's
 * outcome carries options when the run should go on; when they are null, the exit code tells a
 * finished help request from a usage error. Writers are passed in, so the tests read messages from
 * strings and not from the console.
 */
using Stillhouse.CommandLine;

namespace Stillhouse.Tests;

public class LaunchOptionsParserTests
{
    /// <summary>
    /// Keeps the error text and drops normal output, which is why the help test calls the parser
    /// directly.
    /// </summary>
    private static (LaunchOptionsParser.Outcome Outcome, string Errors) Parse(params string[] args)
    {
        var errors = new StringWriter();
        return (LaunchOptionsParser.Parse(args, new StringWriter(), errors), errors.ToString());
    }

    [Fact]
    public void A_full_headless_command_line_is_read()
    {
        // The seed shows that a value starting with a dash is read as the option's value and not
        // as another option.
        var (outcome, _) = Parse("--headless", "--frames", "600", "--frame-time", "0.02", "--scene", "House", "--seed", "-3", "--config-dir", "cfg");
        var options = outcome.Options!;
        Assert.True(options.Headless);
        Assert.Equal(600, options.Frames);
        Assert.Equal(0.02f, options.FrameTime);
        Assert.Equal("House", options.SceneName);
        Assert.Equal(-3, options.Seed);
        Assert.Equal("cfg", options.ConfigFolder);
        Assert.True(Parse("--dev").Outcome.Options!.Developer);
    }

    [Fact]
    public void No_options_open_the_window_on_the_start_scene()
    {
        var options = Parse().Outcome.Options!;
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.Equal(Hosting.StartScene.Name, options.SceneName);
        Assert.Equal(LaunchOptions.DefaultFrameTime, options.FrameTime);
        Assert.False(options.Developer);
    }

    /// <summary>
    /// The negative frame time comes with --headless so that only its value can be at fault,
    /// whereas 0.1 is refused when --headless is absent. A screenshot is refused together with
    /// --headless.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frame-time", "-1", "--headless")]
    [InlineData("--frame-time", "0.1")]
    [InlineData("--headless", "--screenshot", "out.png")]
    [InlineData("--seed", "1.5")]
    public void Mistakes_are_usage_errors_with_a_message(params string[] args)
    {
        var (outcome, errors) = Parse(args);
        Assert.Null(outcome.Options);
        Assert.Equal(ExitCodes.Usage, outcome.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(errors));
    }

    [Fact]
    public void Help_prints_the_options_and_ends_the_run_successfully()
    {
        var output = new StringWriter();
        var outcome = LaunchOptionsParser.Parse(["--help"], output, new StringWriter());
        Assert.Null(outcome.Options);
        Assert.Equal(ExitCodes.Ok, outcome.ExitCode);
        Assert.Contains("--headless", output.ToString());
    }
}
