using Game.Gameplay;
using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Commands;

/// <summary>
/// <c>knockdown enemy</c>: the enemy in play goes down as a kill zone puts it down, and rises after the
/// difficulty's respawn time. A body already down starts its time over, as a second kill zone would.
/// </summary>
internal sealed class KnockDownCommand(int line, string actor) : ScenarioCommand(line)
{
    public override ICommandRun? Start(ScenarioContext context)
    {
        var target = SceneQueries.FindTagged(context.Runtime, SceneQueries.EnemyTag);
        if (target is not { ActiveInHierarchy: true }) throw new ScriptRunException($"knockdown {actor}: there is no {actor} in play");
        if (target.GetComponent<Enemy>() is not { AIStateMachine: not null } enemy)
            throw new ScriptRunException($"knockdown {actor}: \"{target.Path}\" has no enemy mind to knock down");
        enemy.Kill();
        return null;
    }
}
