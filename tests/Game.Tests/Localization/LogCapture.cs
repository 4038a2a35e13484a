using Engine.Diagnostics;

namespace Game.Tests.Localization;

/// <summary>The log sink is process-wide, so tests that read it run alone, never beside other tests.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class LogCaptureCollection
{
    public const string NAME = "Localization log capture";
}

/// <summary>Collects the log lines written while it is alive and puts the previous sink back.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> m_PreviousSink = Log.Sink;

    public LogCapture() => Log.Sink = (level, message) => Lines.Add((level, message));

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public void Dispose() => Log.Sink = m_PreviousSink;
}
