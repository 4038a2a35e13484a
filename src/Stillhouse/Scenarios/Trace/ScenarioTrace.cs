/*
 * Writes a scenario run's events as JSON, one line per event. The public event methods supply only
 * a type name and a callback for their own fields; Write adds the common leading fields, runs the
 * callback and sends the finished line to the text writer. The byte buffer is reused from one
 * record to the next, so calls must not overlap.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Scenes;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Trace;

/// <summary>
/// The run's trace as JSON Lines: one object per line, starting with <c>t</c> (seconds of script time, rounded to
/// 0.1 ms), <c>frame</c> (frames begun) and <c>type</c>, then the fields of that type. Other tools read it: the
/// field names and their order are fixed. Without a writer nothing is written.
/// </summary>
public sealed class ScenarioTrace(TextWriter? writer, Runtime runtime)
{
    private static readonly JsonWriterOptions s_Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly ArrayBufferWriter<byte> m_Buffer = new();

    public void Message(string id, string sender, string data) => Write("message", json =>
    {
        json.WriteString("id", id);
        json.WriteString("sender", sender);
        json.WriteString("data", data);
    });

    public void Scene(string name) => Write("scene", json => json.WriteString("name", name));

    /// <summary>
    /// Each path becomes a key of the nested "state" object, in the order of the list.
    /// </summary>
    public void Snapshot(int line, IReadOnlyList<(string Path, StateValue Value)> state) => Write("snapshot", json =>
    {
        json.WriteNumber("line", line);
        json.WriteStartObject("state");
        foreach (var (path, value) in state) WriteValue(json, path, value);
        json.WriteEndObject();
    });

    public void Expect(int line, string text, bool passed, StateValue observed) => Write("expect", json =>
    {
        json.WriteNumber("line", line);
        json.WriteString("text", text);
        json.WriteBoolean("passed", passed);
        WriteValue(json, "observed", observed);
    });

    public void Error(int line, string message) => Write("error", json =>
    {
        json.WriteNumber("line", line);
        json.WriteString("message", message);
    });

    public void End(int exitCode, string result) => Write("end", json =>
    {
        json.WriteNumber("exitCode", exitCode);
        json.WriteString("result", result);
    });

    public void Flush() => writer?.Flush();

    private void Write(string type, Action<Utf8JsonWriter> fields)
    {
        // Returning here means the callback never runs when there is no writer.
        if (writer is null) return;
        // Rewinds the buffer but keeps its memory; without this, each line would repeat the
        // earlier ones.
        m_Buffer.ResetWrittenCount();
        // The block must end before the buffer is read, because disposing the JSON writer flushes
        // its pending bytes into it.
        using (var json = new Utf8JsonWriter(m_Buffer, s_Options))
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(runtime.Clock.RealtimeSinceStartup, 4));
            json.WriteNumber("frame", runtime.Clock.FrameCount);
            json.WriteString("type", type);
            fields(json);
            json.WriteEndObject();
        }
        writer.Write(Encoding.UTF8.GetString(m_Buffer.WrittenSpan));
        writer.Write('\n');
    }

    private static void WriteValue(Utf8JsonWriter json, string name, StateValue value)
    {
        switch (value.Kind)
        {
            case StateKind.None: json.WriteNull(name); break;
            case StateKind.Bool: json.WriteBoolean(name, value.Number != 0); break;
            // WriteNumber throws on NaN and infinity, so those fall through to the default and are
            // written as text, such as "NaN". Enumerations go there too and appear by name.
            case StateKind.Number when double.IsFinite(value.Number): json.WriteNumber(name, value.Number); break;
            default: json.WriteString(name, value.Text); break;
        }
    }
}
