using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.Script;
using Stillhouse.Scenarios.Watch;

namespace Stillhouse.Scenarios.Commands;

/// <summary>
/// <c>watch finite | no-hook-errors | enemy-not-stuck SECONDS | enemy-on-navmesh</c>: from this step on, the
/// condition is checked after every frame, and the first frame that breaks it fails the run.
/// </summary>
internal sealed class WatchCommand(int line, Func<ScenarioContext, IRunWatcher> create) : ScenarioCommand(line)
{
    public static readonly string[] Names = ["finite", "no-hook-errors", "enemy-not-stuck", "enemy-on-navmesh"];

    public static WatchCommand Read(int line, ScriptWords words) => words.OneOf("a watch", Names) switch
    {
        "finite" => new WatchCommand(line, _ => new FiniteWatcher()),
        "no-hook-errors" => new WatchCommand(line, context => new HookErrorWatcher(context.Runtime)),
        "enemy-not-stuck" => Stuck(line, words.Seconds("a number of seconds without making way")),
        _ => new WatchCommand(line, _ => new EnemyOnNavMeshWatcher()),
    };

    public override ICommandRun? Start(ScenarioContext context)
    {
        context.Watchers.Add(create(context));
        return null;
    }

    private static WatchCommand Stuck(int line, double seconds) => new(line, _ => new EnemyNotStuckWatcher(seconds));
}
