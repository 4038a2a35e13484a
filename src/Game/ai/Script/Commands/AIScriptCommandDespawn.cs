namespace Game.Gameplay.AI;

/// <summary>Ends the NPC's scene: the next update hands it back to the spawn manager's cache.</summary>
public sealed class AIScriptCommandDespawn : AIScriptCommand
{
    public override ECommandType Type => ECommandType.Despawn;

    protected override void OnActivate() => IsFinished = true;

    protected override void OnUpdate(float deltaTime) { }

    protected override void OnDeactivate()
    {
        if (Owner is not null) Director?.SpawnManager?.DespawnNPC(Owner);
    }
}
