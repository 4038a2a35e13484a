using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.TouchControls;

/// <summary>
/// One named output of the touch controls. The control that owns it writes its reading (<see cref="Input"/>:
/// -1..1 for a stick, degrees-to-be for a look pad); the game reads <see cref="Value"/>, which the axis's
/// <see cref="Speed"/> (movement) and <see cref="Sensitivity"/> (look) scale. An axis may turn a transform itself.
/// </summary>
public sealed class TouchAxis
{
    public const float MaxPitch = 80f;

    private Transform? m_DrivenTransform;
    private float m_Pitch;

    internal TouchAxis(string name) => Name = name;

    public string Name { get; }
    public float Speed { get; set; } = 1f;
    public float Sensitivity { get; set; } = 1f;
    public TouchAxisDrive Drive { get; set; } = TouchAxisDrive.Yaw;

    /// <summary>The owning control's reading this frame.</summary>
    public float Input { get; internal set; }

    public float Value => Input * Speed * Sensitivity;

    /// <summary>The transform this axis turns every frame it has a value; none turns nothing.</summary>
    public Transform? DrivenTransform
    {
        get => m_DrivenTransform;
        set
        {
            m_DrivenTransform = value;
            // Start pitching from where the holder already looks.
            if (value is not null) m_Pitch = MathUtil.Clamp(MathUtil.WrapAngle(value.LocalEulerAngles.X), -MaxPitch, MaxPitch);
        }
    }

    /// <summary>Turns the driven transform by the value times <paramref name="scale"/> degrees.</summary>
    internal void TurnDrivenTransform(float scale)
    {
        float degrees = Value * scale;
        if (degrees == 0f || m_DrivenTransform is not { } target || target.SceneObject.IsDestroyed) return;
        if (Drive == TouchAxisDrive.Yaw)
        {
            target.Rotate(new System.Numerics.Vector3(0f, degrees, 0f), relativeToSelf: false);
            return;
        }
        // Up is positive on the axis; a positive angle about X pitches down.
        m_Pitch = MathUtil.Clamp(m_Pitch - degrees, -MaxPitch, MaxPitch);
        var euler = target.LocalEulerAngles;
        target.LocalEulerAngles = new System.Numerics.Vector3(m_Pitch, euler.Y, euler.Z);
    }
}
