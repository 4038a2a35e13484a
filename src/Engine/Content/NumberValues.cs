/*
 * Turns a JSON number into a boxed value of exactly the field's numeric type, or into an error
 * text for the caller to report. IsNumber has to be asked first, because TryConvert looks up every
 * type but float and double in the integer table, which throws for a missing key.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Content;

/// <summary>JSON numbers into numeric fields, with range checks: a value that does not fit is an error, never wrapped or rounded.</summary>
internal static class NumberValues
{
    /// <summary>
    /// Decimal holds the limits of all these types exactly, so one comparison serves them all.
    /// </summary>
    private static readonly Dictionary<Type, (decimal Min, decimal Max)> s_Integers = new()
    {
        [typeof(sbyte)] = (sbyte.MinValue, sbyte.MaxValue),
        [typeof(byte)] = (byte.MinValue, byte.MaxValue),
        [typeof(short)] = (short.MinValue, short.MaxValue),
        [typeof(ushort)] = (ushort.MinValue, ushort.MaxValue),
        [typeof(int)] = (int.MinValue, int.MaxValue),
        [typeof(uint)] = (uint.MinValue, uint.MaxValue),
        [typeof(long)] = (long.MinValue, long.MaxValue),
        [typeof(ulong)] = (ulong.MinValue, ulong.MaxValue),
    };

    public static bool IsNumber(Type type) => type == typeof(float) || type == typeof(double) || s_Integers.ContainsKey(type);

    public static bool TryConvert(JsonElement number, Type type, out object? value, out string error)
    {
        value = null;
        error = "";
        var text = number.GetRawText();
        if (type == typeof(float) || type == typeof(double))
        {
            // 1e39 is finite as a double but above float.MaxValue; without this limit the cast
            // below would make it infinity.
            double max = type == typeof(float) ? float.MaxValue : double.MaxValue;
            // The reader turns an overflowing literal into infinity rather than failing.
            if (!number.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > max)
            {
                error = $"{text} is out of range for {TypeNames.Describe(type)}";
                return false;
            }
            value = type == typeof(float) ? (object)(float)d : d;
            return true;
        }

        var (min, maxInteger) = s_Integers[type];
        // Decimal keeps every long and ulong exact, where a double would round past 2^53.
        if (!number.TryGetDecimal(out var m))
        {
            error = $"{text} is out of range for {TypeNames.Describe(type)} ({min} to {maxInteger})";
            return false;
        }
        // Judged by value, not spelling: 3.0 and 1e2 pass, 3.5 does not.
        if (m != decimal.Truncate(m))
        {
            error = $"expected a whole number for {TypeNames.Describe(type)}, got {text}";
            return false;
        }
        if (m < min || m > maxInteger)
        {
            error = $"{text} is out of range for {TypeNames.Describe(type)} ({min} to {maxInteger})";
            return false;
        }
        // Whole and in range by now, so the conversion can neither round nor overflow.
        value = Convert.ChangeType(m, type, CultureInfo.InvariantCulture);
        return true;
    }
}
