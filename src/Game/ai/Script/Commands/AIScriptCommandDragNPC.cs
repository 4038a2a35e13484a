namespace Game.Gameplay.AI;

/// <summary>Takes hold of the nearest other NPC by the record's drag point; the drag outlasts the command.</summary>
public sealed class AIScriptCommandDragNPC : AIScriptCommand
{
    public override ECommandType Type => ECommandType.DragNPC;

    protected override void OnActivate() => NPC?.StartDragClosestNPC(Data.DragPoint);
}
