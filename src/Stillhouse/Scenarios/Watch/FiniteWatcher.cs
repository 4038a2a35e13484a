/*
 * Looks up the player and the enemy by tag on every check and reports the first position with a
 * NaN or infinite coordinate, giving null when neither has one.
 */
using System.Globalization;
using System.Numerics;
using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Watch;

/// <summary><c>watch finite</c>: the player's and the enemy's positions never turn NaN or infinite.</summary>
internal sealed class FiniteWatcher : IRunWatcher
{
    private static readonly string[] s_Tags = [SceneQueries.PlayerTag, SceneQueries.EnemyTag];

    private readonly Dictionary<string, TaggedLookup> m_Bodies = s_Tags.ToDictionary(t => t, t => new TaggedLookup(t));

    public string Name => "finite";

    public string? Check(ScenarioContext context, double time)
    {
        foreach (var tag in s_Tags)
        {
            // A tag with no existing object is skipped, not reported, so the watch holds while the
            // player or enemy is absent.
            if (m_Bodies[tag].Find(context.Runtime) is not { } body) continue;
            var p = body.Transform.Position;
            if (!IsFinite(p)) return string.Create(CultureInfo.InvariantCulture, $"{tag.ToLowerInvariant()} at ({p.X}, {p.Y}, {p.Z})");
        }
        return null;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
