namespace Game.Gameplay.AI;

/// <summary>A pause kept for lists that mark where a decal belongs; the game draws no decals, so it only waits.</summary>
public sealed class AIScriptCommandSpawnDecal : AIScriptCommand
{
    public override ECommandType Type => ECommandType.SpawnDecal;
}
