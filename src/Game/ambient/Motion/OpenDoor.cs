using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Game;

/// <summary>A door worked by a flag: swings towards open while <see cref="open"/> is set, back to its start otherwise.</summary>
public sealed class OpenDoor : BaseBehaviour
{
    public float smooth = 3f;
    public float DoorOpenAngle = -90f;
    public bool open;

    [RuntimeOnly] public Vector3 defaultRot;
    [RuntimeOnly] public Vector3 openRot;

    protected override void OnStart()
    {
        defaultRot = Transform.LocalEulerAngles;
        openRot = defaultRot + new Vector3(0f, DoorOpenAngle, 0f);
    }

    protected override void OnUpdate()
    {
        var goal = Rotation.Euler(open ? openRot : defaultRot);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, goal, MathUtil.Clamp01(Time.DeltaTime * smooth));
    }
}
