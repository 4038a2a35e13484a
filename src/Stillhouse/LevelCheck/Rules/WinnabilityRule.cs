using Stillhouse.LevelCheck.Configurations;
using Stillhouse.LevelCheck.Winnability;
using static Stillhouse.LevelCheck.LevelText;

namespace Stillhouse.LevelCheck.Rules;

/// <summary>
/// Proves the level can be won in every set-up (difficulty, game mode, extra locks) from every player spawn point
/// however the spawn system lays out the items: every lock's item can be fetched without passing that lock, and
/// the final object can be finished. Each distinct counter-example is one line, naming the first set-up and start
/// where it happens.
/// </summary>
public sealed class WinnabilityRule(IReadOnlyList<ILevelPieceSwitch>? switches = null) : ILevelRule
{
    public void Check(CheckedLevel level, List<LevelProblem> problems)
    {
        if (!level.IsNavMeshBuilt) return;
        var failures = new Dictionary<string, (LevelConfiguration Configuration, string Start, int Count)>();
        var order = new List<string>();
        int tried = 0;
        foreach (var configuration in LevelConfigurations.All(level.Settings))
        {
            var active = LevelConfigurations.Activate(level, configuration, switches);
            var puzzle = PuzzleBuilder.Build(level, active);
            foreach (var start in level.OfKind(SpawnKind.Player))
            {
                int island = level.ClosedDoors.IslandAt(start.Position, LevelConventions.AgentSpawnSnap);
                // A start off the navmesh is the placement rule's to report.
                if (island < 0 || !active.IsActive(start.Component)) continue;
                tried++;
                var solver = new PuzzleSolver(puzzle, island);
                if (new PuzzleExplainer(level, puzzle, solver).FirstFailure() is not { } failure) continue;
                if (failures.TryGetValue(failure, out var known)) failures[failure] = known with { Count = known.Count + 1 };
                else
                {
                    failures[failure] = (configuration, start.Object.Name, 1);
                    order.Add(failure);
                }
            }
        }
        foreach (var failure in order)
        {
            var (configuration, start, count) = failures[failure];
            problems.Add(new(level.Scene.Name, $"winnability ({configuration}): {failure} (from {Quote(start)}; {count} of {tried} set-ups and starts fail so)"));
        }
    }
}
