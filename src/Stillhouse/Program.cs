/*
 * Turns the command line into one run of the game and a process exit code. Parsing comes first,
 * and when it yields no options its own exit code is returned. A level check or a scenario launch
 * then takes over and returns its own code, and otherwise a session is started and handed to the
 * headless or window host.
 */
using Engine.Diagnostics;
using Engine.RaylibBackend;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;

namespace Stillhouse;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = LaunchOptionsParser.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options) return parsed.ExitCode;
        if (options.CheckLevel is { } level) return Stillhouse.LevelCheck.LevelCheckCommand.Run(options, level, Console.Out, Console.Error);
        // Checked before anything starts: without a display the window host has nothing to do.
        if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }
        if (options.ScenarioPath is not null) return Scenarios.ScenarioLaunch.Run(options, Console.Out, Console.Error);

        if (!GameSession.TryStart(options, out var session, out var error))
        {
            Console.Error.WriteLine($"stillhouse: {error}");
            return ExitCodes.Failure;
        }
        try
        {
            // The using sits inside the try, so an exception thrown while disposing the session is
            // also logged and becomes Failure.
            using (session)
                return options.Headless ? HeadlessHost.Run(session) : WindowHost.Run(session);
        }
        catch (Exception e)
        {
            Log.Error($"stillhouse stopped on an unexpected error: {e}");
            return ExitCodes.Failure;
        }
    }
}
