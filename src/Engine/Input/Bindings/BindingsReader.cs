/*
 * Parses bindings JSON and lays its axes and buttons over a copy of the given defaults, adding
 * problems to the caller's list. Read walks the sections, ReadNamed walks the names inside one,
 * and ReadAxis or ReadButton turns each entry into a binding, with ObjectReader fetching the
 * properties. A failed reader returns null after the problem is noted; the callback then returns
 * false without touching the result, so that name stays as it was.
 */
using System.Text.Json;

namespace Engine.Input;

/// <summary>
/// Reads a bindings file over the defaults. Every name the file binds correctly replaces its default; an entry
/// with a problem is reported with its JSON path and the name keeps its default binding, so one typo never
/// leaves the game without controls. A file that is not JSON at all is one problem and changes nothing.
/// </summary>
/// <remarks>
/// Layout: <c>{ "axes": { name: [source, ...] }, "buttons": { name: { "keys": [], "mouseButtons": [], "gamepadButtons": [], "mouseOnlyCaptured": false } } }</c>.
/// A source is one of <c>{ "negativeKeys", "positiveKeys", "gravity", "sensitivity", "snap" }</c>,
/// <c>{ "mouseAxis", "sensitivity", "invert" }</c>, <c>{ "gamepadAxis", "deadZone", "sensitivity", "invert" }</c> or
/// <c>{ "negativeButtons", "positiveButtons" }</c>.
/// </remarks>
public static class BindingsReader
{
    /// <summary>
    /// Without these options a comment or trailing comma would make Parse throw, and the whole file
    /// would be dropped as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions s_Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static InputBindings Read(string json, InputBindings defaults, List<string> problems)
    {
        // Names the file leaves out keep the values copied here, and the early returns below can
        // hand this back as it is.
        var result = defaults.Copy();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_Options);
        }
        catch (JsonException e)
        {
            problems.Add($"not valid JSON: {e.Message}");
            return result;
        }
        // The elements read below are views into the document, so everything is converted to
        // bindings before it is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("$: expected an object with \"axes\" and \"buttons\"");
                return result;
            }
            foreach (var section in root.EnumerateObject())
            {
                // Matching is case-sensitive: "Axes" lands in the default branch as an unknown
                // section, and the loop goes on with the next one.
                switch (section.Name)
                {
                    case "axes":
                        ReadNamed(section.Value, "$.axes", InputNames.Axes, (name, e, path) =>
                        {
                            // Only null means failure. An empty array gives an empty, non-null
                            // list, which is still passed on and bound to the name.
                            if (ReadAxis(e, path) is not { } sources) return false;
                            result.Axis(name, sources);
                            return true;
                        });
                        break;
                    case "buttons":
                        ReadNamed(section.Value, "$.buttons", InputNames.Buttons, (name, e, path) =>
                        {
                            if (ReadButton(e, path) is not { } binding) return false;
                            result.Button(name, binding);
                            return true;
                        });
                        break;
                    default: problems.Add($"$.{section.Name}: unknown section (expected \"axes\" or \"buttons\")"); break;
                }
            }
        }
        return result;

        void ReadNamed(JsonElement section, string path, IReadOnlyList<string> known, Func<string, JsonElement, string, bool> read)
        {
            if (section.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{path}: expected an object of names");
                return;
            }
            foreach (var entry in section.EnumerateObject())
            {
                string entryPath = $"{path}[\"{entry.Name}\"]";
                // An unknown name is only reported; the entry is still read and bound below.
                if (!known.Contains(entry.Name)) problems.Add($"{entryPath}: no part of the game reads this name (bound anyway)");
                // Follows the detailed problem with its consequence. For an axis "Turn" set to 5
                // the list gets '$.axes["Turn"]: expected an array of sources', then the same path
                // with "keeps its built-in default binding".
                if (!read(entry.Name, entry.Value, entryPath)) problems.Add($"{entryPath}: keeps its built-in default binding");
            }
        }

        AxisSource[]? ReadAxis(JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Array) return Fail<AxisSource[]>(path, "expected an array of sources");
            var sources = new List<AxisSource>();
            int i = 0;
            foreach (var item in element.EnumerateArray())
            {
                var source = ReadSource(item, $"{path}[{i++}]");
                // One bad source rejects the whole axis, so a half-read list never replaces the
                // default. Sources after it are not looked at, and their problems show up only
                // once this one is corrected.
                if (source is null) return null;
                sources.Add(source);
            }
            return sources.ToArray();
        }

        AxisSource? ReadSource(JsonElement e, string path)
        {
            if (e.ValueKind != JsonValueKind.Object) return Fail<AxisSource>(path, "expected an object");
            var reader = new ObjectReader(e, path, problems);
            AxisSource? source;
            // The first property found decides the kind, in the order mouse, gamepad axis, keys,
            // gamepad buttons. An object with both "mouseAxis" and "negativeKeys" is therefore
            // read as a mouse source. For keys and buttons, one of the two sides is enough.
            if (e.TryGetProperty("mouseAxis", out _))
            {
                source = reader.Enum<MouseAxis>("mouseAxis") is { } axis
                    ? new MouseAxisSource(axis, reader.Number("sensitivity", MouseAxisSource.DefaultSensitivity, 0f, float.MaxValue), reader.Bool("invert"))
                    : null;
            }
            else if (e.TryGetProperty("gamepadAxis", out _))
            {
                // The dead zone's upper limit is 0.99 because a value of 1 would leave no travel
                // to rescale.
                source = reader.Enum<GamepadAxis>("gamepadAxis") is { } axis
                    ? new GamepadAxisSource(axis, reader.Number("deadZone", GamepadAxisSource.DefaultDeadZone, 0f, 0.99f), reader.Number("sensitivity", 1f, 0f, float.MaxValue), reader.Bool("invert"))
                    : null;
            }
            else if (e.TryGetProperty("negativeKeys", out _) || e.TryGetProperty("positiveKeys", out _))
            {
                // Gravity and sensitivity both fall back to Instant, so a source that names only
                // its keys follows them without visible smoothing.
                source = new KeyAxisSource(reader.List<Key>("negativeKeys"), reader.List<Key>("positiveKeys"),
                    reader.Number("gravity", KeyAxisSource.Instant, 0f, float.MaxValue), reader.Number("sensitivity", KeyAxisSource.Instant, 0f, float.MaxValue), reader.Bool("snap"));
            }
            else if (e.TryGetProperty("negativeButtons", out _) || e.TryGetProperty("positiveButtons", out _))
            {
                source = new GamepadButtonAxisSource(reader.List<GamepadButton>("negativeButtons"), reader.List<GamepadButton>("positiveButtons"));
            }
            else return Fail<AxisSource>(path, "a source needs \"negativeKeys\"/\"positiveKeys\", \"mouseAxis\", \"gamepadAxis\" or \"negativeButtons\"/\"positiveButtons\"");
            // Finish has the last word: a source that was built is still discarded when it returns
            // false. It also runs when the axis name gave null.
            return reader.Finish() ? source : null;
        }

        ButtonBinding? ReadButton(JsonElement e, string path)
        {
            if (e.ValueKind != JsonValueKind.Object) return Fail<ButtonBinding>(path, "expected an object");
            var reader = new ObjectReader(e, path, problems);
            var binding = new ButtonBinding(reader.List<Key>("keys"), reader.List<MouseButton>("mouseButtons"), reader.List<GamepadButton>("gamepadButtons"),
                reader.Bool("mouseOnlyCaptured"));
            return reader.Finish() ? binding : null;
        }

        // Notes the problem and returns null in one expression, so a check can fail with a single
        // return. The type argument is spelled out at each call because nothing in the arguments
        // reveals it.
        T? Fail<T>(string path, string message) where T : class
        {
            problems.Add($"{path}: {message}");
            return null;
        }
    }
}
