/*
 * Converts one JSON value at a time into a boxed value of a requested C# type. The private TryRead
 * settles null, TryReadValue picks a branch by type, and lists and data objects recurse through
 * TryRead and ReadFields. Mismatches are recorded on the shared ContentFile and reading goes on
 * with the next field or element, so one pass can collect several of them. Each value travels with
 * a ValueSlot naming the place it will be stored, because a reference to a scene object is only
 * queued here with its slot and filled in later.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Turns JSON values into values of C# field types, reporting every mismatch at its JSON path. Supported: numbers,
/// bool, string, enums by member name, vectors, quaternions (Euler degrees), colours, arrays and lists, [Serializable]
/// data types, assets by name (<see cref="AssetResolvers"/>) and references to scene objects ({"ref": "path"}),
/// which are stored once the whole file is built.
/// </summary>
internal sealed class FieldValueReader(ContentFile file)
{
    /// <summary>Reads a value that may not be null (object keys such as "name" or "position").</summary>
    public bool TryRead<T>(JsonElement json, string path, [MaybeNullWhen(false)] out T value) where T : notnull
    {
        // Goes straight to TryReadValue, past the overload that accepts null, so a JSON null for a
        // string is reported as a mismatch. ValueSlot.Unused means a queued reference would have
        // no place to go.
        if (TryReadValue(json, typeof(T), null, ValueSlot.Unused, path, out var read))
        {
            // Relies on success meaning a non-null value. That does not hold for scene object
            // references, which succeed with null until they are resolved, so T must not be one.
            value = (T)read!;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Reads <paramref name="key"/> of an object when it is there; false when it is missing or wrong (then reported).</summary>
    public bool TryReadProperty<T>(JsonElement json, string key, string objectPath, [MaybeNullWhen(false)] out T value) where T : notnull
    {
        // A missing key gives false with nothing reported, so the caller decides whether it was
        // required. The JSON must already be known to be an object, because TryGetProperty throws
        // on other kinds.
        value = default;
        return json.TryGetProperty(key, out var property) && TryRead(property, JsonPath.Property(objectPath, key), out value);
    }

    /// <summary>
    /// Sets the designer fields named in a JSON object on <paramref name="target"/>. A struct target passes the
    /// slot it is stored in, so references inside it reach the stored copy. Overrides may also set a component's
    /// enabled flag as the field "Enabled".
    /// </summary>
    public bool ReadFields(JsonElement fields, object target, ValueSlot? targetSlot, string path, bool acceptEnabledFlag)
    {
        if (!file.ExpectObject(fields, path)) return false;
        var type = target.GetType();
        // Once false it stays false, but the loop runs on: later mistakes are reported too, and
        // the fields that do fit are still set.
        bool ok = true;
        foreach (var (property, propertyPath) in file.Properties(fields, path))
        {
            var field = SerializedFields.Find(type, property.Name);
            if (field is null)
            {
                // Reached only when no serialized field matches, so a component's own field called
                // "Enabled" would take precedence over the flag.
                if (acceptEnabledFlag && property.Name == "Enabled" && target is Component component)
                {
                    if (TryRead<bool>(property.Value, propertyPath, out var enabled)) component.Enabled = enabled;
                    else ok = false;
                }
                else ok = Fail(propertyPath, UnknownField(type, property.Name, acceptEnabledFlag));
                continue;
            }
            // A struct target is a boxed copy that is copied again when stored. A slot on the box
            // would put a late reference into a lost copy, so the path is chained through the
            // struct's own slot; a class target can be addressed directly.
            var slot = targetSlot is null ? ValueSlot.Field(target, field) : ValueSlot.StructField(targetSlot, field);
            // The present value goes in so that a nested data object can keep what the file leaves
            // out. For a reference the value read is null: the field is cleared now and filled
            // through the slot later. On failure the field keeps its old value.
            if (TryRead(property.Value, field.FieldType, field.GetValue(target), slot, propertyPath, out var value)) field.SetValue(target, value);
            else ok = false;
        }
        return ok;
    }

    /// <summary>
    /// A value of <paramref name="type"/>; false when the JSON does not fit (reported). <paramref name="current"/> is
    /// the value the field holds now: a data object in the file changes only the fields it names.
    /// </summary>
    private bool TryRead(JsonElement json, Type type, object? current, ValueSlot slot, string path, out object? value)
    {
        // Null is a value only for reference types and nullable structs, where it clears the
        // field. For an int it falls through and is reported as "expected a number".
        if (json.ValueKind == JsonValueKind.Null && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
        {
            value = null;
            return true;
        }
        return TryReadValue(json, type, current, slot, path, out value);
    }

    /// <summary>
    /// The order of the tests matters: a type with an asset resolver is read by name even if it is
    /// also an interface or marked [Serializable], and the general data type test comes last, after
    /// the types with a JSON form of their own.
    /// </summary>
    private bool TryReadValue(JsonElement json, Type type, object? current, ValueSlot slot, string path, out object? value)
    {
        value = null;
        // A boxed T can be stored in a T? field, so reading the underlying type is enough. The
        // current value is dropped, so a nullable data struct starts from defaults instead of
        // keeping unnamed fields.
        if (Nullable.GetUnderlyingType(type) is { } underlying) return TryReadValue(json, underlying, null, slot, path, out value);
        if (AssetResolvers.Handles(type)) return TryReadAsset(json, type, path, out value);
        // Success leaves the value null, as the object is looked up later.
        if (IsObjectReference(type)) return TryReadReference(json, type, slot, path);

        if (type == typeof(bool))
        {
            if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Expected("true or false", json, path);
            value = json.GetBoolean();
            return true;
        }
        if (type == typeof(string))
        {
            if (json.ValueKind != JsonValueKind.String) return Expected("a string", json, path);
            value = json.GetString();
            return true;
        }
        if (type.IsEnum) return TryReadEnum(json, type, path, out value);
        if (NumberValues.IsNumber(type))
        {
            if (json.ValueKind != JsonValueKind.Number) return Expected("a number", json, path);
            return NumberValues.TryConvert(json, type, out value, out var error) || Fail(path, error);
        }
        if (type == typeof(Vector2)) return TryReadFloats(json, 2, 2, "an array of 2 numbers", path, out var f2) && Set(out value, new Vector2(f2[0], f2[1]));
        if (type == typeof(Vector3)) return TryReadFloats(json, 3, 3, "an array of 3 numbers", path, out var f3) && Set(out value, new Vector3(f3[0], f3[1], f3[2]));
        if (type == typeof(Vector4)) return TryReadFloats(json, 4, 4, "an array of 4 numbers", path, out var f4) && Set(out value, new Vector4(f4[0], f4[1], f4[2], f4[3]));
        if (type == typeof(Quaternion))
            return TryReadFloats(json, 3, 3, "an array of 3 Euler angles in degrees", path, out var e) && Set(out value, Rotation.Euler(e[0], e[1], e[2]));
        if (type == typeof(Color)) return TryReadColor(json, path, out value);
        if (type.IsArray && type.GetArrayRank() == 1) return TryReadList(json, type, type.GetElementType()!, path, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return TryReadList(json, type, type.GetGenericArguments()[0], path, out value);
        if (IsDataType(type)) return TryReadData(json, type, current, slot, path, out value);
        return Fail(path, $"content files cannot set a field of type {TypeNames.Describe(type)}");
    }

    private bool TryReadAsset(JsonElement json, Type type, string path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.String) return Expected($"the name of a {TypeNames.Describe(type)} asset", json, path);
        var name = json.GetString()!;
        value = AssetResolvers.Resolve(type, name);
        return value is not null || Fail(path, $"unknown {TypeNames.Describe(type)} asset \"{name}\"");
    }

    private bool TryReadReference(JsonElement json, Type type, ValueSlot slot, string path)
    {
        // Counting the properties rejects extra keys: {"ref": "A", "x": 1} is an error and not a
        // reference with an ignored key.
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("ref", out var target)
            || target.ValueKind != JsonValueKind.String || json.EnumerateObject().Count() != 1)
            return Expected("a reference like {\"ref\": \"Room/Table\"}", json, path);
        // Only queued, since the named object may stand further down in the file and not exist
        // yet.
        file.AddReference(target.GetString()!, type, slot, path);
        return true;
    }

    private bool TryReadEnum(JsonElement json, Type type, string path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.String) return Expected($"a {TypeNames.Describe(type)} member name as a string", json, path);
        var text = json.GetString()!;
        var members = Enum.GetNames(type);
        // Flags combine as "Sight, Hearing"; Enum.Parse alone would also take numbers and unknown bits.
        var names = type.IsDefined(typeof(FlagsAttribute)) ? text.Split(',', StringSplitOptions.TrimEntries) : [text];
        // Names must match exactly, including case. "Sight," splits into "Sight" and an empty
        // name, which is rejected; for an enum without [Flags] the whole text has to be one
        // member. After this loop Enum.Parse sees known names only.
        foreach (var name in names)
            if (Array.IndexOf(members, name) < 0)
                return Fail(path, $"unknown {TypeNames.Describe(type)} member \"{name}\" (members: {string.Join(", ", members)})");
        value = Enum.Parse(type, string.Join(", ", names));
        return true;
    }

    private bool TryReadFloats(JsonElement json, int minCount, int maxCount, string expected, string path, out float[] values)
    {
        values = [];
        // The length is checked before anything is read, so callers may index up to the minimum
        // count whenever the result is true.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < minCount || json.GetArrayLength() > maxCount)
            return Expected(expected, json, path);
        values = new float[json.GetArrayLength()];
        bool ok = true;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Each element is reported at its own index, so [1, "a", null] gives two problems, at
            // [1] and [2].
            if (TryRead<float>(item, JsonPath.Index(path, i), out var f)) values[i] = f;
            else ok = false;
            i++;
        }
        return ok;
    }

    private bool TryReadColor(JsonElement json, string path, out object? value)
    {
        value = null;
        const string expected = "a colour as \"#RRGGBB\", \"#RRGGBBAA\" or an array of 3 or 4 numbers";
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            return Color.TryParseHex(text, out var parsed) ? Set(out value, parsed) : Fail(path, $"expected {expected}, got \"{text}\"");
        }
        if (!TryReadFloats(json, 3, 4, expected, path, out var c)) return false;
        // Three numbers mean an opaque colour: [1, 0, 0] gets alpha 1.
        value = new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
        return true;
    }

    private bool TryReadList(JsonElement json, Type type, Type elementType, string path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array) return Expected("an array", json, path);
        int count = json.GetArrayLength();
        IList list = type.IsArray ? Array.CreateInstance(elementType, count) : (IList)Activator.CreateInstance(type)!;
        // An array already has its full length, while a new list is empty. Filling it with
        // defaults first lets both be written by index, and keeps item 2 at index 2 when item 1
        // fails.
        if (!type.IsArray)
            for (int i = 0; i < count; i++) list.Add(elementType.IsValueType ? Activator.CreateInstance(elementType) : null);

        bool ok = true;
        int index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The slot holds this very list, which is also what the field receives, so late
            // references reach it. No current element is passed: a list in the file replaces the
            // old one whole instead of merging item by item.
            if (TryRead(item, elementType, null, ValueSlot.Element(list, index), JsonPath.Index(path, index), out var element)) list[index] = element;
            else ok = false;
            index++;
        }
        value = list;
        return ok;
    }

    private bool TryReadData(JsonElement json, Type type, object? current, ValueSlot slot, string path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object) return Expected($"an object with the fields of {TypeNames.Describe(type)}", json, path);
        object target;
        // The current struct arrives boxed, so changing it does not touch the owner until the
        // caller stores it. List elements and nullables have no current value and start from
        // defaults.
        if (type.IsValueType) target = current ?? Activator.CreateInstance(type)!;
        else
        {
            var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (constructor is null) return Fail(path, $"{TypeNames.Describe(type)} has no parameterless constructor, so content files cannot create it");
            // A fresh object, never the current one changed in place: that one may be shared (a default instance).
            target = constructor.Invoke(null);
            // Copies the serialized fields, so a file that names only "Speed" keeps the rest. The
            // copy is shallow, but a nested data object named in the file comes through here again
            // and gets its own instance.
            if (current is not null)
                foreach (var field in SerializedFields.Of(type)) field.SetValue(target, field.GetValue(current));
        }
        // For a class no slot is passed, since references can be set on the new object itself, the
        // same one the field will hold.
        bool ok = ReadFields(json, target, type.IsValueType ? slot : null, path, acceptEnabledFlag: false);
        value = target;
        return ok;
    }

    /// <summary>
    /// An interface from the System namespaces, such as IList&lt;int&gt;, is no scene reference and
    /// ends up reported as an unsupported type.
    /// </summary>
    private static bool IsObjectReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || (type.IsInterface && !IsFrameworkType(type));

    // Framework types marked [Serializable] (dictionaries, dates) keep their data in private fields: not designer data.
    private static bool IsDataType(Type type) => type.IsDefined(typeof(SerializableAttribute), inherit: false) && !IsFrameworkType(type);

    /// <summary>
    /// The dot keeps a namespace such as "SystemsDemo" from matching. A type without a namespace
    /// counts as not framework.
    /// </summary>
    private static bool IsFrameworkType(Type type) => type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal));

    private static string UnknownField(Type type, string name, bool acceptEnabledFlag)
    {
        var hint = name is "enabled" or "Enabled" && typeof(Component).IsAssignableFrom(type) && !acceptEnabledFlag
            ? " (a component's enabled flag is the key \"enabled\" beside \"type\", not a field)"
            : NameSuggestions.DidYouMean(name, SerializedFields.Of(type).Select(f => f.Name));
        return $"unknown field \"{name}\" on {TypeNames.Describe(type)}{hint}";
    }

    /// <summary>
    /// Returns true so that it can end an &amp;&amp; chain, storing the result only after the
    /// numbers were read.
    /// </summary>
    private static bool Set(out object? value, object result)
    {
        value = result;
        return true;
    }

    private bool Expected(string expected, JsonElement got, string path) => Fail(path, $"expected {expected}, got {ContentJson.Describe(got)}");

    /// <summary>
    /// Returns false so that callers can record a problem and fail in one expression.
    /// </summary>
    private bool Fail(string path, string message)
    {
        file.Problem(path, message);
        return false;
    }
}
