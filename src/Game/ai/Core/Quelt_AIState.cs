using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>
/// One behaviour of the enemy. The machine calls it, not the engine: it is entered, asked every frame for the
/// state that should run next (its own type to stay), and exited.
/// </summary>
public abstract class Quelt_AIState : Component
{
    protected Quelt_AIStateMachine? _stateMachine;

    public virtual void SetStateMachine(Quelt_AIStateMachine machine) => _stateMachine = machine;

    public virtual void OnEnterState() { }

    public virtual void OnExitState() { }

    public virtual void OnAnimatorIKUpdated() { }

    public virtual void OnTriggerEvent(AITriggerEventType eventType, Collider other) { }

    public virtual void OnDestinationReached(bool isReached) { }

    public abstract AIStateType GetStateType();

    public abstract AIStateType OnUpdate();

    /// <summary>Hands the animation's root motion to the navigation agent and the body, as far as animation states ask for it.</summary>
    public virtual void OnAnimatorUpdated()
    {
        var machine = _stateMachine;
        float dt = Time.DeltaTime;
        if (machine is null || dt == 0f || !machine.animator.Exists()) return;
        if (machine.useRootPosition && machine.navAgent.Exists())
        {
            var velocity = machine.animator!.DeltaPosition / dt;
            if (velocity != Vector3.Zero) machine.navAgent!.Velocity = velocity;
        }
        if (machine.useRootRotation) machine.Transform.Rotation = machine.animator!.RootRotation;
    }

    /// <summary>Degrees from one direction to the other, negative when turning left about the up axis.</summary>
    public static float FindSignedAngle(Vector3 from, Vector3 to)
    {
        if (from == to) return 0f;
        float angle = Engine.Mathematics.MathUtil.Angle(from, to);
        return Vector3.Cross(from, to).Y < 0f ? -angle : angle;
    }
}
