namespace Game.Gameplay.AI;

/// <summary>The command list an NPC spawn point gives the NPCs spawned there.</summary>
[Serializable]
public sealed class AIScriptDataList
{
    public AIScriptCommandData[] Data = [];
}
