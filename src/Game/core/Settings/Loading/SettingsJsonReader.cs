using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Content;
using Engine.Scenes;

namespace Game.Settings;

/// <summary>
/// Fills settings records from JSON one field at a time. A field that is missing or holds a value of the wrong kind
/// keeps the record's own default and is reported at its JSON path, so one slip in the file costs one value, not
/// the whole file. The records' designer fields are the schema: whole numbers, numbers, booleans, strings, enums
/// by name, arrays, nested records or structs, and vectors written as in scene files (a Vector2 is [x, y]).
/// </summary>
internal sealed class SettingsJsonReader(List<SettingsProblem> problems)
{
    private const int MAX_QUOTED_LENGTH = 40;

    public T ReadRecord<T>(JsonElement json, string path) where T : new() => (T)ReadRecord(json, typeof(T), path, new T());

    /// <summary>
    /// Overwrites the fields of <paramref name="record"/> that the JSON holds well. Nested records start from the
    /// value their field already has, so a broken part of one keeps the default its owner gave it (15 in a
    /// Default sensitivity of (15, 15)), not the nested type's own zero.
    /// </summary>
    private object ReadRecord(JsonElement json, Type type, string path, object record)
    {
        foreach (var field in SerializedFields.Of(type))
        {
            var fieldPath = JsonPath.Property(path, field.Name);
            // A struct comes back boxed: a copy whose changes land in the field through SetValue below.
            var current = field.GetValue(record);
            if (!json.TryGetProperty(field.Name, out var value))
                problems.Add(new(fieldPath, $"missing; {KeepingDefault(current)}"));
            else if (TryRead(value, field.FieldType, fieldPath, current, out var result, out var reason))
                field.SetValue(record, result);
            else
                problems.Add(new(fieldPath, $"{reason}; {KeepingDefault(current)}"));
        }
        foreach (var property in json.EnumerateObject())
            if (SerializedFields.Find(type, property.Name) is null)
                problems.Add(new(JsonPath.Property(path, property.Name), $"unknown field; ignored{SuggestField(type, property.Name)}"));
        return record;
    }

    /// <summary>Reads one value; <paramref name="current"/> is where a nested record starts from (null: a fresh one).</summary>
    private bool TryRead(JsonElement value, Type type, string path, object? current, out object? result, out string reason)
    {
        result = null;
        reason = "";
        if (type == typeof(int))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) result = number;
            else reason = $"expected a whole number, got {Describe(value)}";
        }
        else if (type == typeof(float))
        {
            if (value.ValueKind != JsonValueKind.Number) reason = $"expected a number, got {Describe(value)}";
            else if (TryReadFinite(value, out var number)) result = number;
            else reason = $"{Describe(value)} is out of range";
        }
        else if (type == typeof(bool))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) result = value.GetBoolean();
            else reason = $"expected true or false, got {Describe(value)}";
        }
        else if (type == typeof(string))
        {
            if (value.ValueKind == JsonValueKind.String) result = value.GetString();
            else reason = $"expected a string, got {Describe(value)}";
        }
        else if (type == typeof(Vector2))
        {
            if (TryReadVector2(value, out var vector)) result = vector;
            else reason = $"expected an array of 2 numbers, got {Describe(value)}";
        }
        else if (type.IsEnum)
        {
            // Names only: a bare number would silently accept values the enum does not define.
            var names = Enum.GetNames(type);
            if (value.ValueKind == JsonValueKind.String && Array.IndexOf(names, value.GetString()) >= 0) result = Enum.Parse(type, value.GetString()!);
            else reason = $"expected one of {string.Join(", ", names)}; got {Describe(value)}";
        }
        else if (type.IsArray)
        {
            if (value.ValueKind == JsonValueKind.Array) result = ReadArray(value, type.GetElementType()!, path);
            else reason = $"expected a list, got {Describe(value)}";
        }
        else if (IsRecord(type))
        {
            if (value.ValueKind == JsonValueKind.Object) result = ReadRecord(value, type, path, current ?? Activator.CreateInstance(type)!);
            else reason = $"expected an object, got {Describe(value)}";
        }
        else
        {
            throw new NotSupportedException($"settings field {path} has the type {type.Name}, which settings files cannot hold");
        }
        return reason.Length == 0;
    }

    /// <summary>The entries that could be read; the others are reported and left out.</summary>
    private Array ReadArray(JsonElement json, Type elementType, string path)
    {
        var entries = new List<object?>();
        int index = 0;
        foreach (var element in json.EnumerateArray())
        {
            var elementPath = JsonPath.Index(path, index++);
            if (TryRead(element, elementType, elementPath, null, out var entry, out var reason)) entries.Add(entry);
            else problems.Add(new(elementPath, $"{reason}; the entry is left out"));
        }
        var array = Array.CreateInstance(elementType, entries.Count);
        for (int i = 0; i < entries.Count; i++) array.SetValue(entries[i], i);
        return array;
    }

    private static bool TryReadVector2(JsonElement value, out Vector2 vector)
    {
        vector = default;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) return false;
        if (!TryReadFinite(value[0], out var x) || !TryReadFinite(value[1], out var y)) return false;
        vector = new Vector2(x, y);
        return true;
    }

    private static bool TryReadFinite(JsonElement value, out float number)
    {
        number = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number);
    }

    private static bool IsRecord(Type type) =>
        (type.IsValueType && !type.IsPrimitive) || (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null);

    private static string KeepingDefault(object? value) => value switch
    {
        string text => $"keeping the default \"{text}\"",
        bool flag => $"keeping the default {(flag ? "true" : "false")}",
        Vector2 vector => string.Create(CultureInfo.InvariantCulture, $"keeping the default [{vector.X}, {vector.Y}]"),
        IFormattable => $"keeping the default {Convert.ToString(value, CultureInfo.InvariantCulture)}",
        _ => "keeping the defaults",
    };

    private static string SuggestField(Type type, string name)
    {
        foreach (var field in SerializedFields.Of(type))
            if (string.Equals(field.Name, name, StringComparison.OrdinalIgnoreCase)) return $" (did you mean \"{field.Name}\"?)";
        return "";
    }

    /// <summary>What a JSON value is, for "expected ..., got ..." messages: "a list of 2", "the string \"fast\"".</summary>
    internal static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
        JsonValueKind.String => $"the string {Quote(value.GetRawText())}",
        JsonValueKind.Number => $"the number {Quote(value.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => $"the value {value.GetRawText()}",
        _ => "null",
    };

    private static string Quote(string raw) => raw.Length <= MAX_QUOTED_LENGTH ? raw : raw[..MAX_QUOTED_LENGTH] + "…";
}
