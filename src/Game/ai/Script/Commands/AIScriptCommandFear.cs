/*
 * Holds the scare bool from activation to deactivation; with a negative Duration the inherited
 * countdown never ends it.
 */
namespace Game.Gameplay.AI;

/// <summary>Stops and cowers.</summary>
public sealed class AIScriptCommandFear : AIScriptCommand
{
    public override ECommandType Type => ECommandType.Fear;

    protected override void OnActivate()
    {
        StopAgent();
        SetBool(NPCAnimation.SCARE, true);
    }

    protected override void OnDeactivate() => SetBool(NPCAnimation.SCARE, false);
}
