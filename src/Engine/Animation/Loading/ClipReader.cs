/*
 * Turns the JSON text of a clip into an AnimationClip, reporting problems to the AnimationFile as
 * it goes. Read hands each curve to ReadCurve, which uses ReadTrack for position and rotation; all
 * of them raise one lastKey value passed by reference. The length is read after the curves because
 * that value is its default. Events come last and do not affect the length.
 */
using System.Text.Json;
using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// Reads a clip file:
/// <code>
/// { "loop": true, "interpolation": "Smooth", "length": 1.0,
///   "curves": { "LeftUpperArm": { "rotation": [[0, -20, 0, 0], [0.5, 20, 0, 0], [1, -20, 0, 0]] },
///               "Hips": { "position": [[0, 0, 0, 0], [0.5, 0, 0.03, 0], [1, 0, 0, 0]] } },
///   "events": [ { "time": 0.5, "function": "Footstep", "argument": "Left" } ] }
/// </code>
/// Keys are [time, x, y, z]: position offsets in metres, rotations as Euler degrees, both relative to the rest
/// pose. "length" defaults to the last key's time. Bad curves and events are reported and left out.
/// </summary>
internal static class ClipReader
{
    private static readonly string[] s_Keys = ["name", "length", "loop", "interpolation", "curves", "events"];
    private static readonly string[] s_CurveKeys = ["position", "rotation"];
    private static readonly string[] s_EventKeys = ["time", "function", "argument"];

    public static AnimationClip Read(AnimationFile file, string text, string defaultName)
    {
        using var document = file.Parse(text);
        if (document is null || !file.ExpectObject(document.RootElement, JsonPath.Root)) return Empty(defaultName);
        var root = document.RootElement;
        const string path = JsonPath.Root;
        file.CheckKeys(root, path, s_Keys);

        var name = file.TryString(root, "name", path, out var n) ? n : defaultName;
        bool loop = file.Bool(root, "loop", path, false);
        var interpolation = Interpolation.Smooth;
        // A missing or unreadable value leaves Smooth in place.
        if (root.TryGetProperty("interpolation", out var interpolationJson)
            && file.TryEnum<Interpolation>(interpolationJson, JsonPath.Property(path, "interpolation"), out var parsed))
            interpolation = parsed;

        var curves = new List<ClipCurve>();
        // Ends up as the latest key time over all tracks: curves ending at 1 and 1.5 give 1.5. It
        // stays 0 when no key was accepted.
        float lastKey = 0f;
        if (root.TryGetProperty("curves", out var curvesJson))
        {
            var curvesPath = JsonPath.Property(path, "curves");
            if (file.ExpectObject(curvesJson, curvesPath))
                foreach (var property in curvesJson.EnumerateObject())
                    if (ReadCurve(file, property.Name, property.Value, JsonPath.Property(curvesPath, property.Name), ref lastKey) is { } curve)
                        curves.Add(curve);
        }
        float length = file.Number(root, "length", path, lastKey);
        var events = root.TryGetProperty("events", out var eventsJson) ? ReadEvents(file, eventsJson, JsonPath.Property(path, "events")) : [];
        return new AnimationClip(name, length, loop, interpolation, curves, events);
    }

    /// <summary>
    /// Returned when the text does not parse or its root is not an object, so Read always has a
    /// clip to give back: one second long, without curves or events.
    /// </summary>
    public static AnimationClip Empty(string name) => new(name, 1f, false, Interpolation.Linear, [], []);

    /// <summary>
    /// One usable track is enough; the other is then null. The curve is dropped only when neither
    /// track has a key.
    /// </summary>
    private static ClipCurve? ReadCurve(AnimationFile file, string target, JsonElement json, string path, ref float lastKey)
    {
        if (!file.ExpectObject(json, path)) return null;
        file.CheckKeys(json, path, s_CurveKeys);
        var position = json.TryGetProperty("position", out var p) ? ReadTrack(file, p, JsonPath.Property(path, "position"), ref lastKey) : null;
        var rotation = json.TryGetProperty("rotation", out var r) ? ReadTrack(file, r, JsonPath.Property(path, "rotation"), ref lastKey) : null;
        if (position is null && rotation is null) return null;
        return new ClipCurve(target, position, rotation);
    }

    /// <summary>
    /// A bad key is skipped and the others are kept. Returns null when none is left.
    /// </summary>
    private static KeyTrack? ReadTrack(AnimationFile file, JsonElement json, string path, ref float lastKey)
    {
        var keys = new List<Keyframe>();
        foreach (var (item, itemPath) in file.Items(json, path))
        {
            // Each key is four floats with the time first: [0.5, 20, 0, 0] gives time 0.5 and the
            // vector (20, 0, 0), taken from index 1 on.
            if (!file.TryFloats(item, itemPath, 4, out var v)) continue;
            if (v[0] < 0f) { file.Problem(itemPath, "a key's time must not be negative"); continue; }
            keys.Add(new Keyframe(v[0], AnimationFile.ToVector(v, 1)));
            // Runs only for accepted keys, so a rejected one cannot lengthen the clip. Taking the
            // maximum makes the result independent of the order of keys and curves.
            lastKey = MathF.Max(lastKey, v[0]);
        }
        if (keys.Count == 0)
        {
            // Covers an empty array as well as one whose keys were all rejected. For other JSON
            // kinds this message would mislead, as the fault is the kind of value and not a lack
            // of keys.
            if (json.ValueKind == JsonValueKind.Array) file.Problem(path, "a curve needs at least one key");
            return null;
        }
        return new KeyTrack(keys);
    }

    private static List<ClipEvent> ReadEvents(AnimationFile file, JsonElement json, string path)
    {
        var events = new List<ClipEvent>();
        foreach (var (item, itemPath) in file.Items(json, path))
        {
            if (!file.ExpectObject(item, itemPath)) continue;
            file.CheckKeys(item, itemPath, s_EventKeys);
            // The function name is the one part an event cannot do without; a missing time becomes
            // 0.
            if (!file.TryString(item, "function", itemPath, out var function, required: true)) continue;
            float time = file.Number(item, "time", itemPath, 0f);
            object? argument = null;
            if (item.TryGetProperty("argument", out var a))
            {
                // The argument's runtime type follows the JSON: "Left" stays a string, 2 becomes
                // an int, and 0.5 or a number too large for int, such as 3000000000, becomes a
                // float. The int case must come first, since the plain Number case would take
                // whole numbers too. Any other kind is reported and the event is kept with a null
                // argument.
                switch (a.ValueKind)
                {
                    case JsonValueKind.String: argument = a.GetString(); break;
                    case JsonValueKind.Number when a.TryGetInt32(out var i): argument = i; break;
                    case JsonValueKind.Number: argument = a.GetSingle(); break;
                    default: file.Problem(JsonPath.Property(itemPath, "argument"), $"expected a string or a number, got {ContentJson.Describe(a)}"); break;
                }
            }
            events.Add(new ClipEvent(time, function, argument));
        }
        return events;
    }
}
