/*
 * Copies each property of a JSON object onto the field of the same name, looked up through
 * SerializedFields on the behaviour's runtime type. A property that matches no field, or whose
 * value does not convert, is reported with its JSON path and skipped, so the remaining fields are
 * still set.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Content;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Sets the designer fields of a state behaviour from a controller file's "fields" object (numbers, bools, strings, enums by name).</summary>
internal static class BehaviourFields
{
    /// <summary>
    /// IncludeFields lets a nested value made of public fields be filled in. Enums must be given by
    /// member name; a number is refused and ends up in the catch below.
    /// </summary>
    private static readonly JsonSerializerOptions s_Options = new() { IncludeFields = true, Converters = { new JsonStringEnumConverter(allowIntegerValues: false) } };

    public static void Read(AnimationFile file, StateBehaviour target, JsonElement fields, string path)
    {
        if (!file.ExpectObject(fields, path)) return;
        var type = target.GetType();
        foreach (var property in fields.EnumerateObject())
        {
            var fieldPath = JsonPath.Property(path, property.Name);
            var field = SerializedFields.Find(type, property.Name);
            if (field is null)
            {
                file.Problem(fieldPath, $"unknown field \"{property.Name}\" on {type.Name}{NameSuggestions.DidYouMean(property.Name, SerializedFields.Of(type).Select(f => f.Name))}");
                continue;
            }
            try
            {
                field.SetValue(target, property.Value.Deserialize(field.FieldType, s_Options));
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
            {
                file.Problem(fieldPath, $"cannot read a {field.FieldType.Name} from {ContentJson.Describe(property.Value)}");
            }
        }
    }
}
