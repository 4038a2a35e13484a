using System.Buffers;
using System.Globalization;
using System.Security;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// An <see cref="IKeyValueStore"/> kept in a JSON file. Values are read once, by <see cref="Open"/>, and written
/// by <see cref="Save"/>; in between they live in memory.
/// </summary>
/// <remarks>
/// <para><b>Format.</b> One JSON object; each key maps to a tagged entry, for example
/// <c>{"Attempts": {"type": "int", "value": 3}, "MusicVolume": {"type": "float", "value": 0.5}}</c>.
/// The tags are "int", "float" and "string". Floats are written in their shortest form that reads back to the
/// same bits (invariant culture); NaN and the infinities, which JSON numbers cannot hold, are written as the
/// strings "NaN", "Infinity" and "-Infinity" (every NaN reads back as <see cref="float.NaN"/>). Keys are written
/// in ordinal order, so the same values always give the same file. Text is UTF-8; a lone UTF-16 surrogate in a key
/// or string, which UTF-8 cannot hold, is written as U+FFFD.</para>
/// <para><b>Saving.</b> <see cref="Save"/> creates the folder, writes the file "&lt;file&gt;.tmp" beside it,
/// flushes it to disk and renames it over the file, so a reader sees either the old file or the new one,
/// never a part. Save does not throw on an I/O failure: the old file stays as it was, the temporary file is
/// removed, the error is logged and kept in <see cref="LastSaveError"/> (null after a successful save), and the
/// values stay in memory for the next attempt.</para>
/// <para><b>Loading.</b> A missing file means an empty store. A file that cannot be read or is not a store
/// (bytes that are not JSON, a top level that is not an object, an entry that is not an object or has no known
/// type tag) is moved aside to "&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;.json" in the same folder (the time is UTC
/// from the store's <see cref="TimeProvider"/>; "-2", "-3", … are added if that name is taken) and reported as
/// one warning; the store starts empty, so defaults apply, and the next save writes a good file. If the file
/// cannot be moved aside it is left in place and reported as an error; <see cref="Save"/> then tries to move it
/// aside again first (unless it is gone by then) and does not write until that works, so the unusable file is
/// never overwritten.
/// An entry with a known tag whose value does not fit it (an "int" of 3.5, a "float" of "abc", a missing value)
/// is skipped and the rest of the file is kept; the skipped entries are reported in one warning and are gone
/// from the file after the next save.</para>
/// </remarks>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    private const string TYPE_PROPERTY = "type";
    private const string VALUE_PROPERTY = "value";
    private const string INT_TYPE = "int";
    private const string FLOAT_TYPE = "float";
    private const string STRING_TYPE = "string";
    private const string NAN = "NaN";
    private const string POSITIVE_INFINITY = "Infinity";
    private const string NEGATIVE_INFINITY = "-Infinity";
    private const string CORRUPT_TIME_FORMAT = "yyyyMMdd-HHmmss";
    private const int MAX_REPORTED_VALUE_LENGTH = 60;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // Writes non-ASCII text and quotes as they are, so the file reads well when opened by hand; it is never embedded in HTML.
    private static readonly JavaScriptEncoder s_Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private readonly TimeProvider m_Clock;
    private readonly Action<LogLevel, string> m_Log;
    private bool m_UnusableFileInPlace;

    private FileKeyValueStore(string filePath, TimeProvider clock, Action<LogLevel, string> log)
    {
        FilePath = filePath;
        m_Clock = clock;
        m_Log = log;
    }

    /// <summary>The settings file (absolute).</summary>
    public string FilePath { get; }

    /// <summary>Why the last <see cref="Save"/> failed; null if it succeeded or none was made.</summary>
    public Exception? LastSaveError { get; private set; }

    /// <summary>Test seam: called with the temporary file's path after it is written and flushed, before the rename.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/> (see <see cref="StoreLocation"/>) and reads its values.
    /// Never throws for a missing, unreadable or corrupt file (see the class remarks).
    /// </summary>
    /// <param name="clock">Names set-aside corrupt files; default <see cref="TimeProvider.System"/>.</param>
    /// <param name="log">Where problems are reported; default <see cref="Log.Write"/>.</param>
    public static FileKeyValueStore Open(string filePath, TimeProvider? clock = null, Action<LogLevel, string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        var store = new FileKeyValueStore(Path.GetFullPath(filePath), clock ?? TimeProvider.System, log ?? Log.Write);
        store.Load();
        return store;
    }

    /// <summary>Writes the values atomically. Never throws on I/O failure (see the class remarks).</summary>
    public override void Save()
    {
        try
        {
            if (m_UnusableFileInPlace)
            {
                // Gone by now (removed by hand): nothing left to protect.
                if (Path.Exists(FilePath))
                    m_Log(LogLevel.Warn, $"Moved the unusable settings file '{FilePath}' to '{SetAsideUnusableFile()}'.");
                m_UnusableFileInPlace = false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            WriteAtomically(Serialize());
            LastSaveError = null;
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            LastSaveError = ex;
            m_Log(LogLevel.Error, $"Could not save settings to '{FilePath}' ({ex.Message}); the file on disk is unchanged.");
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            ReportUnusableFile($"it cannot be read ({ex.Message})");
            return;
        }

        var skipped = new List<string>();
        var problem = ReadEntries(bytes, skipped);
        if (problem is not null)
        {
            DeleteAll();
            ReportUnusableFile(problem);
        }
        else if (skipped.Count > 0)
        {
            m_Log(LogLevel.Warn, $"Settings file '{FilePath}': skipped {skipped.Count} entr{(skipped.Count == 1 ? "y" : "ies")} with a bad value: {string.Join("; ", skipped)}.");
        }
    }

    /// <summary>Adds the file's entries to the store; returns why the file is not a store, or null.</summary>
    private string? ReadEntries(ReadOnlyMemory<byte> bytes, List<string> skipped)
    {
        if (bytes.Span.StartsWith(Utf8ByteOrderMark)) bytes = bytes[Utf8ByteOrderMark.Length..];
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"its top level is {Describe(root)}, not an object";
            foreach (var property in root.EnumerateObject())
            {
                var key = property.Name;
                var entry = property.Value;
                if (entry.ValueKind != JsonValueKind.Object) return $"the entry \"{key}\" is {Describe(entry)}, not an object";
                if (!entry.TryGetProperty(TYPE_PROPERTY, out var tag) || tag.ValueKind != JsonValueKind.String)
                    return $"the entry \"{key}\" has no \"{TYPE_PROPERTY}\" tag";
                var type = tag.GetString();
                if (type is not (INT_TYPE or FLOAT_TYPE or STRING_TYPE)) return $"the entry \"{key}\" has the unknown type \"{type}\"";

                if (!entry.TryGetProperty(VALUE_PROPERTY, out var value)) skipped.Add($"\"{key}\" ({type}) has no value");
                else if (!TryStore(key, type, value)) skipped.Add($"\"{key}\" ({type}) has the value {Quote(value)}");
            }
            return null;
        }
        catch (JsonException ex)
        {
            return $"it is not valid JSON ({ex.Message})";
        }
        catch (InvalidOperationException ex)
        {
            // Text that is not valid UTF-8 inside a name or a string surfaces here.
            return $"it holds unreadable text ({ex.Message})";
        }
    }

    private bool TryStore(string key, string type, JsonElement value)
    {
        switch (type)
        {
            case INT_TYPE when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var intValue):
                SetInt(key, intValue);
                return true;
            case FLOAT_TYPE when TryReadFloat(value, out var floatValue):
                SetFloat(key, floatValue);
                return true;
            case STRING_TYPE when value.ValueKind == JsonValueKind.String:
                SetString(key, value.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement value, out float result)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                return value.TryGetSingle(out result) && float.IsFinite(result);
            case JsonValueKind.String:
                result = value.GetString() switch
                {
                    NAN => float.NaN,
                    POSITIVE_INFINITY => float.PositiveInfinity,
                    NEGATIVE_INFINITY => float.NegativeInfinity,
                    _ => 0f,
                };
                return !float.IsFinite(result);
            default:
                result = 0f;
                return false;
        }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = s_Encoder }))
        {
            writer.WriteStartObject();
            foreach (var key in Values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (Values[key])
                {
                    case int intValue:
                        writer.WriteString(TYPE_PROPERTY, INT_TYPE);
                        writer.WriteNumber(VALUE_PROPERTY, intValue);
                        break;
                    case float floatValue:
                        writer.WriteString(TYPE_PROPERTY, FLOAT_TYPE);
                        if (float.IsFinite(floatValue)) writer.WriteNumber(VALUE_PROPERTY, floatValue);
                        else writer.WriteString(VALUE_PROPERTY, float.IsNaN(floatValue) ? NAN : floatValue > 0 ? POSITIVE_INFINITY : NEGATIVE_INFINITY);
                        break;
                    case string stringValue:
                        writer.WriteString(TYPE_PROPERTY, STRING_TYPE);
                        writer.WriteString(VALUE_PROPERTY, stringValue);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private void WriteAtomically(byte[] bytes)
    {
        var temp = FilePath + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, FilePath, overwrite: true);
        }
        catch
        {
            RemoveTemporaryFile(temp);
            throw;
        }
    }

    private void RemoveTemporaryFile(string temp)
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            m_Log(LogLevel.Warn, $"Could not remove the temporary settings file '{temp}' ({ex.Message}).");
        }
    }

    private void ReportUnusableFile(string problem)
    {
        try
        {
            var setAside = SetAsideUnusableFile();
            m_Log(LogLevel.Warn, $"Settings file '{FilePath}' is unusable: {problem}. Moved it to '{setAside}'; using default settings.");
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            m_UnusableFileInPlace = true;
            m_Log(LogLevel.Error, $"Settings file '{FilePath}' is unusable: {problem}. It could not be moved aside ({ex.Message}), " +
                "so it stays in place and will not be overwritten; using default settings.");
        }
    }

    /// <summary>Moves the file to a free "&lt;name&gt;.corrupt-&lt;time&gt;[-n].json" beside it and returns that path.</summary>
    private string SetAsideUnusableFile()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        var stem = Path.GetFileNameWithoutExtension(FilePath) + ".corrupt-" +
            m_Clock.GetUtcNow().ToString(CORRUPT_TIME_FORMAT, CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var name = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            var candidate = Path.Combine(folder, name + ".json");
            if (Path.Exists(candidate)) continue;
            File.Move(FilePath, candidate);
            return candidate;
        }
    }

    /// <summary>The failures a file operation reports for the state of the disk (as opposed to a bug in the caller).</summary>
    private static bool IsFileSystemFailure(Exception ex) => ex is IOException or UnauthorizedAccessException or SecurityException;

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "an object",
    };

    private static string Quote(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= MAX_REPORTED_VALUE_LENGTH ? text : text[..MAX_REPORTED_VALUE_LENGTH] + "…";
    }
}
