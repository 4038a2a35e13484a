using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Turns on the spot to face the destination; it ends only once facing it (within 10 degrees), never by time.</summary>
public sealed class AIScriptCommandRotateTo : AIScriptCommand
{
    private const float FACING_ANGLE = 10f;

    public override ECommandType Type => ECommandType.RotateTo;

    protected override void OnActivate() => StopAgent();

    protected override void OnUpdate(float deltaTime)
    {
        if (Owner is null || !Data.Destination.Exists())
        {
            IsFinished = true;
            return;
        }
        var direction = Data.Destination.Position - Owner.Position;
        direction.Y = 0f;
        // Standing on the point itself there is no way to face: nothing to turn to.
        if (direction.LengthSquared() < 1e-8f)
        {
            IsFinished = true;
            return;
        }
        var wanted = Rotation.LookRotation(Vector3.Normalize(direction), Rotation.Up, Owner.Transform.Rotation);
        var turned = Rotation.Slerp(Owner.Transform.Rotation, wanted, deltaTime * Data.Speed);
        Owner.Transform.Rotation = turned;
        IsFinished = Rotation.Angle(turned, wanted) < FACING_ANGLE;
    }
}
