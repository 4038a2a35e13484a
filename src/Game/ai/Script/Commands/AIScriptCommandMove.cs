using System.Numerics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>
/// Slides the NPC towards the destination without walking: fast at first, slowing as it nears, until within a
/// metre. The rate is the distance over the duration; with no time limit (0 or below) it is nearly instant.
/// </summary>
public sealed class AIScriptCommandMove : AIScriptCommand
{
    private const float ARRIVED_DISTANCE = 1f;
    private const float INSTANT_SPEED = 100f;

    private float m_Speed;

    public override ECommandType Type => ECommandType.Move;

    protected override void OnActivate()
    {
        float distance = Data.Destination.Exists() ? Vector3.Distance(OwnerPosition, Data.Destination.Position) : 0f;
        // A negative duration would give a negative rate and slide the NPC away for ever.
        m_Speed = Data.Duration > 0f ? distance / Data.Duration : INSTANT_SPEED;
        StopAgent();
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (Owner is null || !Data.Destination.Exists())
        {
            IsFinished = true;
            return;
        }
        var destination = Data.Destination.Position;
        if (Vector3.Distance(Owner.Position, destination) <= ARRIVED_DISTANCE)
        {
            IsFinished = true;
            return;
        }
        // The step never passes the destination, however long the frame or high the rate.
        float step = Math.Clamp(m_Speed * deltaTime, 0f, 1f);
        Owner.Position += (destination - Owner.Position) * step;
    }
}
