/*
 * Lays a trap at the player's position through the gameplay director's traps manager, all within
 * Start, so the step spans no frames. The player is found by tag; the actor word from the script
 * only appears in the error texts.
 */
using Game.Gameplay;
using Game.Gameplay.AI;
using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Commands;

/// <summary><c>trap player</c>: the director's traps manager lays a trap where the actor stands, as the enemy would.</summary>
internal sealed class TrapCommand(int line, string actor) : ScenarioCommand(line)
{
    public override ICommandRun? Start(ScenarioContext context)
    {
        var target = SceneQueries.FindTagged(context.Runtime, SceneQueries.PlayerTag) ?? throw new ScriptRunException($"trap {actor}: there is no {actor} in the scene");
        var director = context.Runtime.Scenes.FindFirst<GameplayDirector>();
        // A missing director and a manager that is not an ITrapLayer both end in this error.
        if (director?.TrapsManager is not ITrapLayer traps) throw new ScriptRunException($"trap {actor}: the scene has no traps manager");
        if (traps.SpawnTrap(target.Transform.Position) is null) throw new ScriptRunException($"trap {actor}: the traps manager laid no trap there (one lies too close, or it has no trap to give)");
        return null;
    }
}
