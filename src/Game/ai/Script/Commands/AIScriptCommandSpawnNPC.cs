using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Brings another NPC into the scene at the record's spawn point.</summary>
public sealed class AIScriptCommandSpawnNPC : AIScriptCommand
{
    public override ECommandType Type => ECommandType.SpawnNPC;

    protected override void OnActivate()
    {
        if (Data.SpawnPoint.Exists()) Director?.SpawnManager?.SpawnNPC(Data.SpawnPoint);
    }
}
