using System.Globalization;

namespace Stillhouse.Scenarios.State;

/// <summary>
/// A value a state path reads, or a value a script compares with: nothing, true/false, a number, a text, or a
/// named value of an enumeration (which compares by name or by its number).
/// </summary>
public readonly record struct StateValue
{
    private StateValue(StateKind kind, double number, string text, Type? enumType)
    {
        Kind = kind;
        Number = number;
        Text = text;
        EnumType = enumType;
    }

    public StateKind Kind { get; }
    public double Number { get; }
    public string Text { get; }
    public Type? EnumType { get; }

    public static readonly StateValue None = new(StateKind.None, 0, "", null);
    public static StateValue Of(bool value) => new(StateKind.Bool, value ? 1 : 0, value ? "true" : "false", null);
    public static StateValue Of(double value) => new(StateKind.Number, value, value.ToString("R", CultureInfo.InvariantCulture), null);
    public static StateValue Of(string value) => new(StateKind.Text, 0, value, null);

    /// <summary>What a provider returned: null is nothing; bools, numbers, enumerations and texts keep their kind; anything else reads as its text.</summary>
    public static StateValue FromObject(object? value) => value switch
    {
        null => None,
        StateValue v => v,
        bool b => Of(b),
        Enum e => new(StateKind.Enum, Convert.ToDouble(e, CultureInfo.InvariantCulture), e.ToString(), e.GetType()),
        sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal => Of(Convert.ToDouble(value, CultureInfo.InvariantCulture)),
        string s => Of(s),
        _ => Of(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };

    /// <summary>How a script and a report show it.</summary>
    public override string ToString() => Kind switch
    {
        StateKind.None => "none",
        StateKind.Text => $"\"{Text}\"",
        _ => Text,
    };
}

public enum StateKind { None, Bool, Number, Text, Enum }
