/*
 * Stateless helpers that turn spawn points, positions and names into message text.
 */
using System.Numerics;

namespace Stillhouse.LevelCheck;

/// <summary>How problem lines name things, so every rule words them alike.</summary>
internal static class LevelText
{
    public static string Describe(SpawnPoint point) => point.Kind switch
    {
        SpawnKind.Player => "player spawn point",
        SpawnKind.Enemy => "enemy spawn point",
        SpawnKind.NPC => "NPC spawn point",
        _ => "item spawn point",
    };

    /// <summary>
    /// Keeps at most two decimals and a decimal point in any culture: 1.5, 0, 2.254 gives (1.5, 0,
    /// 2.25).
    /// </summary>
    public static string Format(Vector3 v) => FormattableString.Invariant($"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})");

    public static string Quote(string text) => $"\"{text}\"";
}
