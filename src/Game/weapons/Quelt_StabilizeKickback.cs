using Engine.Mathematics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>The recovery from a shot's kick: the kicked transform turns back to its rest (no turn) after every frame.</summary>
public sealed class Quelt_StabilizeKickback : BaseBehaviour
{
    [Serialized] private float returnSpeed = 2f;
    [Serialized] private Transform? myTransform = null;

    protected override void LateUpdate()
    {
        var target = myTransform ?? Transform;
        target.LocalRotation = Rotation.Slerp(target.LocalRotation, System.Numerics.Quaternion.Identity, Time.DeltaTime * returnSpeed);
    }
}
