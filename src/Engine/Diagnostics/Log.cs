namespace Engine.Diagnostics;

public enum LogLevel { Info, Warn, Error }

/// <summary>The engine's one log channel. Hosts and tests replace the sink; the default writes to stderr.</summary>
public static class Log
{
    private static readonly HashSet<string> s_OnceKeys = new(StringComparer.Ordinal);
    private static readonly object s_Lock = new();

    public static Action<LogLevel, string> Sink { get; set; } = WriteToStderr;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Reports a message the first time its key is seen in this process, then stays quiet.</summary>
    public static void Once(string key, LogLevel level, string message)
    {
        lock (s_Lock)
        {
            if (!s_OnceKeys.Add(key)) return;
        }
        Write(level, message);
    }

    public static void Write(LogLevel level, string message) => Sink(level, message);

    private static void WriteToStderr(LogLevel level, string message)
    {
        var prefix = level switch { LogLevel.Warn => "warning", LogLevel.Error => "error", _ => "info" };
        Console.Error.WriteLine($"[{prefix}] {message}");
    }
}
