using System.Reflection;
using Game;

namespace Stillhouse.Scenarios.Script;

/// <summary>Every id of the game's message table, so a misspelt id is caught before the run instead of timing out.</summary>
internal static class KnownMessageIds
{
    public static readonly IReadOnlySet<string> All = typeof(MessageID)
        .GetNestedTypes()
        .SelectMany(group => group.GetFields(BindingFlags.Public | BindingFlags.Static))
        .Where(field => field.IsLiteral && field.FieldType == typeof(string))
        .Select(field => (string)field.GetRawConstantValue()!)
        .ToHashSet(StringComparer.Ordinal);
}
