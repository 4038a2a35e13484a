using System.Numerics;
using Engine.Mathematics;

namespace Game.Gameplay.AI;

/// <summary>Eases the head's look-at toward a point that lies roughly ahead, and away from one that does not.</summary>
internal sealed class HeadLook
{
    private const float HEAD_HEIGHT = 1f;

    public float CurrentWeight { get; private set; }

    public void Reset() => CurrentWeight = 0f;

    public void Update(Quelt_AIStateMachine machine, Vector3 target, float weight, float angleThreshold, float dt)
    {
        if (machine.animator is not { } animator) return;
        float wanted = 0f;
        if (MathUtil.Angle(machine.Transform.Forward, target - machine.Position) < angleThreshold)
        {
            animator.SetLookAtPosition(target + Vector3.UnitY * HEAD_HEIGHT);
            wanted = weight;
        }
        CurrentWeight = MathUtil.Lerp(CurrentWeight, wanted, dt);
        animator.SetLookAtWeight(CurrentWeight);
    }
}
