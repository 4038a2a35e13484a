using System.Collections;
using System.Reflection;

namespace Engine.Content;

/// <summary>
/// Where a loaded value is stored: a field, a list element, or a field of a struct that is itself stored somewhere.
/// References are filled in after the whole file is built, so they need the place, not the value.
/// </summary>
internal sealed class ValueSlot(Func<object?> get, Action<object?> set)
{
    /// <summary>For values that are never references (names, flags, transforms in the object keys).</summary>
    public static readonly ValueSlot Unused = new(
        () => throw new InvalidOperationException("this value has no storage"),
        _ => throw new InvalidOperationException("this value has no storage"));

    public object? Get() => get();
    public void Set(object? value) => set(value);

    public static ValueSlot Field(object owner, FieldInfo field) => new(() => field.GetValue(owner), v => field.SetValue(owner, v));

    public static ValueSlot Element(IList list, int index) => new(() => list[index], v => list[index] = v);

    /// <summary>A field of a struct: the struct is read out, changed and written back, since its storage holds a copy.</summary>
    public static ValueSlot StructField(ValueSlot structSlot, FieldInfo field) => new(
        () => field.GetValue(structSlot.Get()),
        v =>
        {
            var boxed = structSlot.Get();
            field.SetValue(boxed, v);
            structSlot.Set(boxed);
        });
}
