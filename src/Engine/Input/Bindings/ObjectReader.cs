/*
 * Turns the properties of one JSON object into numbers, flags and enum values for its caller. The
 * getters look fields up through TryGet, which records the names asked for, so Finish must come
 * after the last getter or it reports fields still to be read as unknown. An absent field quietly
 * gives a default; a present but unusable one also adds a message to the shared problem list and
 * sets the flag that makes Finish return false. The element must be a JSON object, since property
 * lookup throws on other kinds.
 */
using System.Text.Json;

namespace Engine.Input;

/// <summary>
/// Reads the fields of one JSON object of a bindings file, collecting every problem with its path. Fields it
/// was never asked for are reported by <see cref="Finish"/>, which tells whether the object was sound.
/// </summary>
internal sealed class ObjectReader(JsonElement element, string path, List<string> problems)
{
    private readonly HashSet<string> m_Read = new(StringComparer.Ordinal);
    private bool m_Failed;

    /// <summary>
    /// Both bounds are inclusive: with min 0 and max 1, a value of 1.5 is reported and the fallback
    /// returned. Passing float.MaxValue as max words the message as a lower bound only.
    /// </summary>
    public float Number(string name, float fallback, float min, float max)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number) && number >= min && number <= max)
            return number;
        Problem(name, max == float.MaxValue ? $"expected a number of at least {min}" : $"expected a number from {min} to {max}");
        return fallback;
    }

    public bool Bool(string name)
    {
        if (!TryGet(name, out var value)) return false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Problem(name, "expected true or false");
        return false;
    }

    /// <summary>
    /// Null means absent or unrecognised; only the second marks the object as failed.
    /// </summary>
    public T? Enum<T>(string name) where T : struct, System.Enum
    {
        if (!TryGet(name, out var value)) return null;
        return Parse<T>(value, $"{path}.{name}");
    }

    public T[] List<T>(string name) where T : struct, System.Enum
    {
        if (!TryGet(name, out var value)) return [];
        if (value.ValueKind != JsonValueKind.Array)
        {
            Problem(name, "expected an array of names");
            return [];
        }
        var items = new List<T>();
        // Counts rejected items too, so a message gives the position in the file: ["E", "Bogus",
        // "Q"] reports [1] and keeps E and Q.
        int i = 0;
        foreach (var item in value.EnumerateArray())
            if (Parse<T>(item, $"{path}.{name}[{i++}]") is { } parsed) items.Add(parsed);
        return items.ToArray();
    }

    public bool Finish()
    {
        foreach (var property in element.EnumerateObject())
            if (!m_Read.Contains(property.Name)) Problem(property.Name, "unknown field");
        return !m_Failed;
    }

    private bool TryGet(string name, out JsonElement value)
    {
        // Recorded before the value is checked, so a field with a bad value is not reported again
        // as unknown.
        m_Read.Add(name);
        return element.TryGetProperty(name, out value);
    }

    private T? Parse<T>(JsonElement value, string at) where T : struct, System.Enum
    {
        // Exact names only: numbers and "A, B" lists would bind whatever member happens to have that value.
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } text && System.Enum.GetNames<T>().Contains(text))
            return System.Enum.Parse<T>(text);
        m_Failed = true;
        problems.Add($"{at}: unknown {typeof(T).Name} {value.GetRawText()} (one of {string.Join(", ", System.Enum.GetNames<T>())})");
        return null;
    }

    private void Problem(string name, string message)
    {
        m_Failed = true;
        problems.Add($"{path}.{name}: {message}");
    }
}
