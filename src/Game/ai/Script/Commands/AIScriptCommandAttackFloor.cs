namespace Game.Gameplay.AI;

/// <summary>An attack aimed at a body on the floor; it plays as any attack.</summary>
public sealed class AIScriptCommandAttackFloor : AIScriptCommandAttack
{
    public override ECommandType Type => ECommandType.AttackFloor;
}
