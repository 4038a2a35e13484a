using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Game;

namespace Stillhouse.Scenarios.Input;

/// <summary>
/// Turns the player's view towards angles through the look input only. How far one unit of input turns the view
/// depends on the game's sensitivity, so each axis learns it from how the view answered the frame before (a small
/// probe first), then asks for the remaining turn. Angles are the scenes' own: yaw about Y (positive turns right),
/// pitch about X (positive looks down).
/// </summary>
internal sealed class LookSteering(ScriptedInput input)
{
    public const float ToleranceDegrees = 0.5f;
    private const float MaxDegreesPerFrame = 30f;

    private readonly AxisGain m_Yaw = new(input.Controller == EControllerType.Gamepad ? InputController.GAMEPAD_HORIZONTAL_LOOK_AXIS : InputController.TOUCH_HORIZONTAL_LOOK_AXIS, input.Controller);
    private readonly AxisGain m_Pitch = new(input.Controller == EControllerType.Gamepad ? InputController.GAMEPAD_VERTICAL_LOOK_AXIS : InputController.TOUCH_VERTICAL_LOOK_AXIS, input.Controller);
    private Vector2 m_Before;

    public static Vector2 AnglesOf(Transform view) => AnglesOf(view.Forward);

    /// <summary>Yaw and pitch in degrees of a direction; yaw in -180..180.</summary>
    public static Vector2 AnglesOf(Vector3 direction)
    {
        var d = MathUtil.NormalizeSafe(direction);
        return new Vector2(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)) * MathUtil.Rad2Deg);
    }

    /// <summary>The angles still to turn from the view to the wanted ones.</summary>
    public static Vector2 Error(Transform view, Vector2 wanted)
    {
        var now = AnglesOf(view);
        return new Vector2(MathUtil.DeltaAngle(now.X, wanted.X), wanted.Y - now.Y);
    }

    /// <summary>Before a frame: input for this frame's share of the turn (an axis within tolerance gets none).</summary>
    public void Feed(Transform view, Vector2 error, bool turnPitch = true)
    {
        m_Before = AnglesOf(view);
        m_Yaw.Feed(input, error.X);
        m_Pitch.Feed(input, turnPitch ? error.Y : 0f);
        input.SetLookDrag(true);
    }

    /// <summary>After the frame: learns how far the input turned the view.</summary>
    public void Learn(Transform view)
    {
        var after = AnglesOf(view);
        m_Yaw.Learn(MathUtil.DeltaAngle(m_Before.X, after.X));
        m_Pitch.Learn(after.Y - m_Before.Y);
    }

    public void Release()
    {
        m_Yaw.Release(input);
        m_Pitch.Release(input);
        input.SetLookDrag(false);
    }

    private sealed class AxisGain(string axis, EControllerType controller)
    {
        // A stick gives at most full deflection; the mouse can move any distance in a frame.
        private readonly float m_MaxInput = controller == EControllerType.Gamepad ? 1f : float.MaxValue;
        private readonly float m_Probe = controller == EControllerType.Gamepad ? 0.5f : 1f;
        private float? m_DegreesPerUnit;
        private float m_LastInput;

        public void Feed(ScriptedInput input, float error)
        {
            float value = 0f;
            if (MathF.Abs(error) > ToleranceDegrees)
            {
                if (m_DegreesPerUnit is not { } gain) value = MathF.Sign(error) * m_Probe;
                else
                {
                    float turn = Math.Clamp(error, -MaxDegreesPerFrame, MaxDegreesPerFrame);
                    value = Math.Clamp(turn / gain, -m_MaxInput, m_MaxInput);
                }
            }
            m_LastInput = value;
            input.SetAxis(axis, value);
        }

        public void Learn(float turned)
        {
            if (MathF.Abs(m_LastInput) < 1e-6f || MathF.Abs(turned) < 1e-4f) return;
            float gain = turned / m_LastInput;
            m_DegreesPerUnit = m_DegreesPerUnit is { } old && MathF.Sign(old) == MathF.Sign(gain) ? (old + gain) * 0.5f : gain;
        }

        public void Release(ScriptedInput input)
        {
            m_LastInput = 0f;
            input.SetAxis(axis, 0f);
        }
    }
}
