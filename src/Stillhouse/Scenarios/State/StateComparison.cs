/*
 * Decides whether an observed state value satisfies a script's comparison. Holds settles missing
 * values first, then picks a rule by the pair of kinds, observed on the left and expected on the
 * right. Enumeration names become numbers, so they share the tolerance rules of plain numbers.
 * Pairs without a rule throw ScriptRunException instead of returning false.
 */
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.State;

/// <summary>
/// Compares what a state path reads with what the script expects. Numbers are equal within 0.0001; an
/// enumeration compares with a name or a number; nothing (<c>none</c>) equals only nothing. Comparing kinds that
/// cannot meet (a true/false value with a number) is the script's mistake, not a failed expectation.
/// </summary>
internal static class StateComparison
{
    public const double Tolerance = 1e-4;

    public static bool Holds(string path, StateValue observed, CompareOp op, StateValue expected)
    {
        // This must come before the switch, where a missing value would reach the throwing arm. An
        // ordering against nothing is false, so "enemy.Health < 50" does not hold without an
        // enemy.
        if (expected.Kind == StateKind.None || observed.Kind == StateKind.None)
            return op == CompareOp.NotEqual ? observed.Kind != expected.Kind : op == CompareOp.Equal && observed.Kind == expected.Kind;

        return (observed.Kind, expected.Kind) switch
        {
            (StateKind.Bool, StateKind.Bool) => Equality(op, observed.Number == expected.Number),
            (StateKind.Number or StateKind.Enum, StateKind.Number) => Numbers(op, observed.Number, expected.Number),
            (StateKind.Text, StateKind.Text) when !op.IsOrdering() => Equality(op, string.Equals(observed.Text, expected.Text, StringComparison.Ordinal)),
            (StateKind.Enum, StateKind.Text) => Numbers(op, observed.Number, EnumNumber(path, observed, expected.Text)),
            _ => throw new ScriptRunException($"{path} reads {Describe(observed)}, which cannot be compared {Symbol(op)} {expected}"),
        };
    }

    private static bool Equality(CompareOp op, bool equal) => op == CompareOp.Equal ? equal : !equal;

    /// <summary>
    /// Tolerance widens only ==, &lt;= and &gt;=: 5.00005 against 5 passes all three, while 5.0002
    /// fails == and &lt;=.
    /// </summary>
    private static bool Numbers(CompareOp op, double a, double b) => op switch
    {
        CompareOp.Equal => Math.Abs(a - b) <= Tolerance,
        CompareOp.NotEqual => Math.Abs(a - b) > Tolerance,
        CompareOp.Less => a < b,
        CompareOp.LessOrEqual => a <= b + Tolerance,
        CompareOp.Greater => a > b,
        _ => a >= b - Tolerance,
    };

    private static double EnumNumber(string path, StateValue observed, string name)
    {
        var type = observed.EnumType!;
        // TryParse also accepts digits, so IsDefined is needed to reject a number that no member
        // has. Names must match in case.
        if (Enum.TryParse(type, name, ignoreCase: false, out var value) && Enum.IsDefined(type, value!))
            return Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
        throw new ScriptRunException($"{path} is a {type.Name}, which has no value \"{name}\" (it has {string.Join(", ", Enum.GetNames(type))})");
    }

    private static string Describe(StateValue value) => value.Kind switch
    {
        StateKind.Bool => "true or false",
        StateKind.Number => "a number",
        StateKind.Text => "a text",
        _ => "a name",
    };

    private static string Symbol(CompareOp op) => CompareOps.BySymbol.First(p => p.Value == op).Key;
}
