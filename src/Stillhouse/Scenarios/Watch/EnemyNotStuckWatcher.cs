using System.Globalization;
using Game.Gameplay.AI;
using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Watch;

/// <summary><c>watch enemy-not-stuck SECONDS</c>: a pursuing enemy never goes that long without making way.</summary>
internal sealed class EnemyNotStuckWatcher(double seconds) : IRunWatcher
{
    // Turning on the spot and the sway of the steering stay within this.
    private const float MoveDistance = 0.3f;
    private readonly StuckClock m_Clock = new(MoveDistance);
    private readonly TaggedLookup m_Enemy = new(SceneQueries.EnemyTag);

    public string Name => string.Create(CultureInfo.InvariantCulture, $"enemy-not-stuck {seconds}");

    public string? Check(ScenarioContext context, double time)
    {
        var enemy = m_Enemy.Find(context.Runtime);
        var machine = enemy is { ActiveInHierarchy: true } ? enemy.GetComponent<Quelt_AIZombieStateMachine>() : null;
        bool pursuing = machine is not null && machine.CurrentStateType == AIStateType.Pursuit;
        var position = enemy?.Transform.Position ?? default;
        double stuck = m_Clock.Feed(time, position, pursuing);
        return stuck < seconds ? null
            : string.Create(CultureInfo.InvariantCulture, $"in Pursuit for {stuck:0.0} s within {MoveDistance} m of ({position.X:0.##}, {position.Y:0.##}, {position.Z:0.##})");
    }
}
