namespace Game.Gameplay.AI;

/// <summary>Stops and plays the attack animation the record names.</summary>
public class AIScriptCommandAttack : AIScriptCommand
{
    public override ECommandType Type => ECommandType.Attack;

    protected override void OnActivate()
    {
        StopAgent();
        SetInt(NPCAnimation.ATTACK, Data.Attack);
    }

    protected override void OnDeactivate() => SetInt(NPCAnimation.ATTACK, 0);
}
