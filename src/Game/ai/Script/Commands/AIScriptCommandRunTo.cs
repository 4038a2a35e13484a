namespace Game.Gameplay.AI;

/// <summary>Runs to the destination, as walking does.</summary>
public sealed class AIScriptCommandRunTo : AIScriptCommandWalkTo
{
    public override ECommandType Type => ECommandType.RunTo;

    public override string AnimParam => NPCAnimation.RUN;

    protected override float DefaultSpeed => 6f;
}
