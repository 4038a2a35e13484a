namespace Game.Gameplay.AI;

/// <summary>Kills the NPC where it stands, falling limp or playing its death animation.</summary>
public sealed class AIScriptCommandDead : AIScriptCommand
{
    public override ECommandType Type => ECommandType.Dead;

    protected override void OnActivate()
    {
        StopAgent();
        Owner?.Kill(Data.UseRagdoll, Data.RemoveBodyparts, Data.IsSilent);
    }

    protected override void OnDeactivate()
    {
        if (!Data.UseRagdoll) SetBool(NPCAnimation.DEAD, false);
    }
}
