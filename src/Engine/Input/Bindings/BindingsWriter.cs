/*
 * Serialises bindings to indented JSON in memory and returns the text with a final newline. Write
 * emits the "axes" and "buttons" sections, WriteSource the properties of one axis source, and
 * Names the enum arrays both need. The property names are a contract with BindingsReader, which
 * tells source kinds apart by them, so a rename has to be made on both sides.
 */
using System.Text.Json;

namespace Engine.Input;

/// <summary>Writes bindings in the layout <see cref="BindingsReader"/> reads, so rebound controls can be saved.</summary>
public static class BindingsWriter
{
    public static string Write(InputBindings bindings)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output; closing this inner block flushes it to the stream before
        // ToArray reads it.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("axes");
            foreach (var (name, sources) in bindings.Axes)
            {
                json.WriteStartArray(name);
                foreach (var source in sources) WriteSource(json, source);
                json.WriteEndArray();
            }
            json.WriteEndObject();
            json.WriteStartObject("buttons");
            foreach (var (name, binding) in bindings.Buttons)
            {
                json.WriteStartObject(name);
                Names(json, "keys", binding.Keys);
                Names(json, "mouseButtons", binding.MouseButtons);
                Names(json, "gamepadButtons", binding.GamepadButtons);
                // Written only when true, so other buttons carry just their three arrays.
                if (binding.MouseOnlyCaptured) json.WriteBoolean("mouseOnlyCaptured", true);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void WriteSource(Utf8JsonWriter json, AxisSource source)
    {
        json.WriteStartObject();
        // A new kind of source needs a case here and a branch in ReadSource. Without the case it
        // would be written as {}, which the reader rejects, and the whole axis would fall back to
        // its default.
        switch (source)
        {
            case KeyAxisSource keys:
                Names(json, "negativeKeys", keys.Negative);
                Names(json, "positiveKeys", keys.Positive);
                json.WriteNumber("gravity", keys.Gravity);
                json.WriteNumber("sensitivity", keys.Sensitivity);
                json.WriteBoolean("snap", keys.Snap);
                break;
            case MouseAxisSource mouse:
                json.WriteString("mouseAxis", mouse.Axis.ToString());
                json.WriteNumber("sensitivity", mouse.Sensitivity);
                json.WriteBoolean("invert", mouse.Invert);
                break;
            case GamepadAxisSource pad:
                json.WriteString("gamepadAxis", pad.Axis.ToString());
                json.WriteNumber("deadZone", pad.DeadZone);
                json.WriteNumber("sensitivity", pad.Sensitivity);
                json.WriteBoolean("invert", pad.Invert);
                break;
            case GamepadButtonAxisSource buttons:
                Names(json, "negativeButtons", buttons.Negative);
                Names(json, "positiveButtons", buttons.Positive);
                break;
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes the array even when it is empty, so a key or button source keeps the properties the
    /// reader recognises it by. Values are stored by enum name, so renaming an enum member breaks
    /// saved files while renumbering does not.
    /// </summary>
    private static void Names<T>(Utf8JsonWriter json, string property, T[] values) where T : struct, Enum
    {
        json.WriteStartArray(property);
        foreach (var value in values) json.WriteStringValue(value.ToString());
        json.WriteEndArray();
    }
}
