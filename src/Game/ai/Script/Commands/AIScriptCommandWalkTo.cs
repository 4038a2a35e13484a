using System.Numerics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Walks along the navmesh to the destination; ends there (within half a metre) or at the time limit.</summary>
public class AIScriptCommandWalkTo : AIScriptCommand
{
    private const float ARRIVED_DISTANCE = 0.5f;

    public override ECommandType Type => ECommandType.WalkTo;

    /// <summary>The animation bool that is on while the command runs.</summary>
    public virtual string AnimParam => NPCAnimation.WALK;

    /// <summary>The agent's speed when the record gives none.</summary>
    protected virtual float DefaultSpeed => 1.5f;

    protected override void OnActivate()
    {
        if (NavAgent is { } agent)
        {
            agent.Speed = Data.Speed != 0f ? Data.Speed : DefaultSpeed;
            if (agent.IsActiveAndEnabled) agent.Resume();
        }
        SetBool(AnimParam, true);
        SetDestination();
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (!Data.Destination.Exists()) return;
        SetDestination();
        if (Vector3.Distance(OwnerPosition, Data.Destination.Position) <= ARRIVED_DISTANCE) IsFinished = true;
    }

    protected override void OnDeactivate()
    {
        SetBool(AnimParam, false);
        StopAgent();
    }

    private void SetDestination()
    {
        if (Data.Destination.Exists() && NavAgent is { IsActiveAndEnabled: true } agent) agent.SetDestination(Data.Destination.Position);
    }
}
