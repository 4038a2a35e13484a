/*
 * Holds one file's name and its problem list, so that the clip and controller readers can walk the
 * parsed JSON and carry on past mistakes. Parse comes first and gives null on malformed text. The
 * other helpers take an element with its JSON path and, when the value does not fit, record a
 * problem and hand back a fallback, false or an empty sequence. AnimationLibrary creates one
 * instance per load and logs the collected problems once reading is done.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// Reading one animation content file: JSON with comments and trailing commas, every problem recorded as
/// "file: JSON path: problem", and the rest of the file still read so authors see everything at once.
/// </summary>
internal sealed class AnimationFile(string fileName)
{
    private static readonly JsonDocumentOptions s_Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public string FileName { get; } = fileName;
    public ContentProblems Problems { get; } = new();

    /// <summary>
    /// The caller owns the document and must finish with its elements before disposing it.
    /// </summary>
    public JsonDocument? Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text, s_Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, byte {e.BytePositionInLine + 1}" : "";
            Problem(JsonPath.Root, $"malformed JSON{where}");
            return null;
        }
    }

    public void Problem(string path, string message) => Problems.Add(FileName, path, message);

    public bool ExpectObject(JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.Object) return true;
        Problem(path, $"expected an object, got {ContentJson.Describe(json)}");
        return false;
    }

    /// <summary>
    /// Call after ExpectObject has passed, as EnumerateObject throws on other kinds. Names match
    /// case-sensitively.
    /// </summary>
    public void CheckKeys(JsonElement json, string path, string[] allowed)
    {
        foreach (var property in json.EnumerateObject())
            if (Array.IndexOf(allowed, property.Name) < 0)
                Problem(JsonPath.Property(path, property.Name), $"unknown key \"{property.Name}\"{NameSuggestions.Hint(property.Name, allowed)}");
    }

    /// <summary>
    /// Runs lazily: a value that is not an array is reported when the caller starts enumerating,
    /// not at the call.
    /// </summary>
    public IEnumerable<(JsonElement Item, string Path)> Items(JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            Problem(path, $"expected an array, got {ContentJson.Describe(json)}");
            yield break;
        }
        int i = 0;
        foreach (var item in json.EnumerateArray()) yield return (item, JsonPath.Index(path, i++));
    }

    public float Number(JsonElement json, string key, string path, float fallback)
    {
        if (!json.TryGetProperty(key, out var value)) return fallback;
        // An absent key quietly gives the fallback, but a wrong value is also reported. The finite
        // test matters because a literal too large for a float, such as 1e39, can be read as
        // infinity.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        Problem(JsonPath.Property(path, key), $"expected a number, got {ContentJson.Describe(value)}");
        return fallback;
    }

    public bool Bool(JsonElement json, string key, string path, bool fallback)
    {
        if (!json.TryGetProperty(key, out var value)) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Problem(JsonPath.Property(path, key), $"expected true or false, got {ContentJson.Describe(value)}");
        return fallback;
    }

    public bool TryString(JsonElement json, string key, string path, [NotNullWhen(true)] out string? text, bool required = false)
    {
        text = null;
        if (!json.TryGetProperty(key, out var value))
        {
            // Reported at the parent's path, since the key has none. A present value of the wrong
            // kind is reported even when the key is optional.
            if (required) Problem(path, $"missing required \"{key}\"");
            return false;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            text = value.GetString()!;
            return true;
        }
        Problem(JsonPath.Property(path, key), $"expected a string, got {ContentJson.Describe(value)}");
        return false;
    }

    public bool TryEnum<T>(JsonElement value, string path, out T result) where T : struct, Enum
    {
        result = default;
        // Enum.TryParse also takes numeric text, so "1" would pass as Smooth without the digit
        // test. Empty text fails the parse first, which keeps the [0] in range.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(value.GetString(), ignoreCase: false, out result) && Enum.IsDefined(result)
            && !char.IsDigit(value.GetString()![0]))
            return true;
        Problem(path, $"expected one of {string.Join(", ", Enum.GetNames<T>())}, got {Describe(value)}");
        return false;
    }

    /// <summary>Number arrays such as a key [time, x, y, z].</summary>
    public bool TryFloats(JsonElement json, string path, int count, out float[] values)
    {
        values = new float[count];
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
        {
            Problem(path, $"expected an array of {count} numbers, got {ContentJson.Describe(json)}");
            return false;
        }
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Stops at the first bad item, leaving later entries zero, so values is meaningful
            // only when the result is true.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out values[i]) || !float.IsFinite(values[i]))
            {
                Problem(JsonPath.Index(path, i), $"expected a number, got {ContentJson.Describe(item)}");
                return false;
            }
            i++;
        }
        return true;
    }

    /// <summary>
    /// With start 1, a key [0.5, 1, 2, 3] skips its time and gives (1, 2, 3).
    /// </summary>
    public static Vector3 ToVector(float[] v, int start) => new(v[start], v[start + 1], v[start + 2]);

    /// <summary>
    /// Quotes the text itself, so a misspelt enum name shows in the message.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind == JsonValueKind.String ? $"\"{value.GetString()}\"" : ContentJson.Describe(value);
}
