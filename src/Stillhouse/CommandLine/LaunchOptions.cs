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
}
