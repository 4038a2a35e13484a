using Engine.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, deleted on dispose. Tests never touch the real user folder.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stillhouse-storage-tests", Guid.NewGuid().ToString("N"));

    public string SettingsFile => System.IO.Path.Combine(Path, "settings.json");

    public string[] FileNames() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

/// <summary>A clock that always reads the same time.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}

/// <summary>Collects what a store reports instead of writing it to the process-wide log.</summary>
internal sealed class LogRecorder
{
    public List<(LogLevel Level, string Message)> Entries { get; } = [];

    public void Write(LogLevel level, string message) => Entries.Add((level, message));
}
