/*
 * The kill comes first, so the NPC dies even with no destination to push towards; the inherited
 * countdown then decides when the next command starts.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Kills the NPC into its ragdoll and pushes the body towards the destination.</summary>
public sealed class AIScriptCommandAddForce : AIScriptCommand
{
    public override ECommandType Type => ECommandType.AddForce;

    protected override void OnActivate()
    {
        if (Owner is null) return;
        Owner.Kill(true, false, false);
        if (!Owner.Ragdoll.Exists() || !Data.Destination.Exists()) return;
        var direction = Data.Destination.Position - Owner.Position;
        if (direction.LengthSquared() < 1e-8f) return;
        // The direction has length 1, so a target 3 or 30 units away gives the same push, of size
        // Speed.
        var impulse = Vector3.Normalize(direction) * Data.Speed;
        if (NPC?.GetDragPoint(Data.DragPoint)?.RigidBody is { } body)
        {
            body.AddImpulse(impulse);
            return;
        }
        // With no body at the drag point, each ragdoll body takes the full impulse, not a share.
        foreach (var ragdollBody in Owner.Ragdoll.Rigidbodies)
            if (ragdollBody.Exists()) ragdollBody.AddImpulse(impulse);
    }
}
