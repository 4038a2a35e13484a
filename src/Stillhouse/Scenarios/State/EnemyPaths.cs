using Engine.Scenes;
using Game.Gameplay.AI;

namespace Stillhouse.Scenarios.State;

/// <summary>The enemy's mind for scripts; null while the scene's enemy has no state machine (or there is no enemy).</summary>
internal static class EnemyPaths
{
    public static void Register()
    {
        // The state the machine reports, by name ("Idle", "Pursuit"...): also a type without a component, such as "Dead".
        ScenarioStatePaths.Register("enemy.State", runtime => Machine(runtime)?.CurrentStateType.ToString());
        ScenarioStatePaths.Register("enemy.Health", runtime => Machine(runtime)?.health);
    }

    private static Quelt_AIZombieStateMachine? Machine(Runtime runtime) =>
        SceneQueries.FindTagged(runtime, SceneQueries.EnemyTag)?.GetComponent<Quelt_AIZombieStateMachine>();
}
