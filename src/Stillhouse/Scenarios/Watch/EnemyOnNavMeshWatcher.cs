using System.Globalization;
using Engine.Navigation;
using Game.Gameplay.AI;
using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Watch;

/// <summary><c>watch enemy-on-navmesh</c>: an enemy in play and on its feet stays within 0.5 m of the navmesh.</summary>
internal sealed class EnemyOnNavMeshWatcher : IRunWatcher
{
    public const float MaxDistance = 0.5f;
    private const float SearchRadius = 4f;

    private readonly TaggedLookup m_Enemy = new(SceneQueries.EnemyTag);

    public string Name => "enemy-on-navmesh";

    public string? Check(ScenarioContext context, double time)
    {
        var enemy = m_Enemy.Find(context.Runtime);
        if (enemy is not { ActiveInHierarchy: true }) return null;
        // A ragdoll falls where it falls; the body is put back on the mesh when it rises.
        if (enemy.GetComponent<Quelt_AIZombieStateMachine>() is { IsUp: false }) return null;
        var p = enemy.Transform.Position;
        if (!FiniteWatcher.IsFinite(p)) return null;
        bool found = NavMesh.Of(context.Runtime).SamplePosition(p, SearchRadius, NavAreas.AllAreas, out var hit);
        if (found && hit.Distance <= MaxDistance) return null;
        var at = string.Create(CultureInfo.InvariantCulture, $"enemy at ({p.X:0.##}, {p.Y:0.##}, {p.Z:0.##})");
        return found ? string.Create(CultureInfo.InvariantCulture, $"{at}, {hit.Distance:0.00} m from the navmesh") : $"{at}, no navmesh within {SearchRadius} m";
    }
}
