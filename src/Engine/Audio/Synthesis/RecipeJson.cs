/*
 * Reads single properties out of a recipe's JSON objects for the recipe reader. A missing property
 * gives the fallback silently, while a wrong type or an out-of-range value is noted as a problem
 * and also gives the fallback, so reading can go on and find further problems. Callers must check
 * required properties themselves, and must pass only elements that have passed IsObject, because
 * looking up a property on anything else throws.
 */
using System.Text.Json;
using Engine.Content;

namespace Engine.Audio.Synthesis;

/// <summary>Typed reads from a recipe's JSON that note every problem at its JSON path and fall back to a default.</summary>
internal sealed class RecipeJson(string file, ContentProblems problems)
{
    public void Problem(string path, string message) => problems.Add(file, path, message);

    /// <summary>Reports properties the reader would silently ignore: a typo must not pass as a default.</summary>
    public void CheckNames(JsonElement obj, string path, IReadOnlyCollection<string> known)
    {
        // Names are compared exactly, so "Length" is reported as unknown where "length" is
        // expected.
        foreach (var property in obj.EnumerateObject())
            if (!known.Contains(property.Name))
                Problem(JsonPath.Property(path, property.Name), "unknown property" + NameSuggestions.Hint(property.Name, known));
    }

    public bool IsObject(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Object) return true;
        Problem(path, $"expected an object, found {Describe(element)}");
        return false;
    }

    public float Number(JsonElement obj, string name, string path, float fallback, float min, float max)
    {
        // When a name occurs twice in an object, the lookup takes the last one.
        if (!obj.TryGetProperty(name, out var value)) return fallback;
        var at = JsonPath.Property(path, name);
        // The kind is tested first because TryGetDouble throws on anything but a number. The
        // finite test stops values such as 1e999, which can parse as infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            Problem(at, $"expected a number, found {Describe(value)}");
            return fallback;
        }
        if (number < min || number > max)
        {
            Problem(at, $"{number} is outside {min}..{max}");
            return fallback;
        }
        return (float)number;
    }

    public int Integer(JsonElement obj, string name, string path, int fallback, int min, int max)
    {
        if (!obj.TryGetProperty(name, out var value)) return fallback;
        var at = JsonPath.Property(path, name);
        // Both 2.5 and a number too large for an int fail here and are reported as not whole.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            Problem(at, $"expected a whole number, found {Describe(value)}");
            return fallback;
        }
        // Both bounds are allowed values.
        if (number < min || number > max)
        {
            Problem(at, $"{number} is outside {min}..{max}");
            return fallback;
        }
        return number;
    }

    public bool Flag(JsonElement obj, string name, string path, bool fallback)
    {
        if (!obj.TryGetProperty(name, out var value)) return fallback;
        // GetBoolean throws on other kinds, so the kind is settled first.
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Problem(JsonPath.Property(path, name), $"expected true or false, found {Describe(value)}");
        return fallback;
    }

    /// <summary>A name from <paramref name="choices"/> (case-insensitive), mapped to its value.</summary>
    public T Choice<T>(JsonElement obj, string name, string path, T fallback, IReadOnlyDictionary<string, T> choices)
    {
        if (!obj.TryGetProperty(name, out var value)) return fallback;
        var at = JsonPath.Property(path, name);
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            // The choices are walked, not looked up, because the dictionary's own lookup is
            // case-sensitive: "SINE" has to find "sine".
            foreach (var (key, choice) in choices)
                if (string.Equals(key, text, StringComparison.OrdinalIgnoreCase)) return choice;
            Problem(at, $"unknown value \"{text}\"" + NameSuggestions.Hint(text, choices.Keys.ToList()));
            return fallback;
        }
        Problem(at, $"expected a name, found {Describe(value)}");
        return fallback;
    }

    /// <summary>
    /// Words a value for "found ..." messages. Numbers are quoted as they were written in the file,
    /// without rounding or reformatting.
    /// </summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {value.GetRawText()}",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };
}
