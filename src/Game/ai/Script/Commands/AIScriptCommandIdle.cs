/*
 * Holds the idle bool until deactivation; with a Duration of 0 the first update already ends it.
 */
namespace Game.Gameplay.AI;

/// <summary>Stands idle for the duration.</summary>
public sealed class AIScriptCommandIdle : AIScriptCommand
{
    public override ECommandType Type => ECommandType.Idle;

    protected override void OnActivate() => SetBool(NPCAnimation.IDLE, true);

    protected override void OnDeactivate() => SetBool(NPCAnimation.IDLE, false);
}
