namespace Stillhouse.CommandLine;

/// <summary>How this run of the game was asked to start.</summary>
public sealed record LaunchOptions
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Run without a window: fixed frame time, no sound, as fast as possible.</summary>
    public bool Headless { get; init; }
    /// <summary>Seconds of game time per headless frame.</summary>
    public float FrameTime { get; init; } = DefaultFrameTime;
    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public long? Frames { get; init; }
    /// <summary>A PNG of the last frame is written here before the window closes.</summary>
    public string? ScreenshotPath { get; init; }
    public string SceneName { get; init; } = Hosting.StartScene.Name;
    public string? ContentFolder { get; init; }
    public string? ConfigFolder { get; init; }
    public int Seed { get; init; }
    /// <summary>Check this level scene instead of running the game.</summary>
    public string? CheckLevel { get; init; }
    /// <summary>True when <see cref="Seed"/> came from the command line (it then wins over a scenario's own seed).</summary>
    public bool SeedGiven { get; init; }
    /// <summary>A scenario script to run headless; the run's exit code is the script's result.</summary>
    public string? ScenarioPath { get; init; }
    /// <summary>Where the scenario's trace (JSON Lines) is written.</summary>
    public string? TracePath { get; init; }
    /// <summary>Developer keys on (scene shortcuts, sound listing); never on in a player's run.</summary>
    public bool Developer { get; init; }
}
