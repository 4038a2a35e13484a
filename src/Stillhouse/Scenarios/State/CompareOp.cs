/*
 * Names the six comparisons a script can write and maps each symbol to one operator, a one-to-one
 * map that StateComparison also searches backwards to print an operator's symbol.
 */
namespace Stillhouse.Scenarios.State;

public enum CompareOp { Equal, NotEqual, Less, LessOrEqual, Greater, GreaterOrEqual }

public static class CompareOps
{
    public static readonly IReadOnlyDictionary<string, CompareOp> BySymbol = new Dictionary<string, CompareOp>(StringComparer.Ordinal)
    {
        ["=="] = CompareOp.Equal, ["!="] = CompareOp.NotEqual,
        ["<"] = CompareOp.Less, ["<="] = CompareOp.LessOrEqual,
        [">"] = CompareOp.Greater, [">="] = CompareOp.GreaterOrEqual,
    };

    public static bool IsOrdering(this CompareOp op) => op is not (CompareOp.Equal or CompareOp.NotEqual);
}
