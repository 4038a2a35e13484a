using Engine.Diagnostics;

namespace Engine.Tests.Support;

/// <summary>Collects log lines for the duration of a test. Tests using it belong to the "Log" collection (not parallel).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> m_Previous;
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public LogCapture()
    {
        m_Previous = Log.Sink;
        Log.Sink = (level, message) => { lock (Lines) Lines.Add((level, message)); };
    }

    public bool Contains(LogLevel level, string fragment) => Lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.Sink = m_Previous;
}

[CollectionDefinition("Log", DisableParallelization = true)]
public sealed class LogCollection;
