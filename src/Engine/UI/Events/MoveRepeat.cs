using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns a held direction into navigation steps: one at once, then after a delay a steady rate, in unscaled
/// seconds so menus work while the game is paused. A new direction starts over.
/// </summary>
internal sealed class MoveRepeat
{
    private const float DeadZone = 0.5f;
    private MoveDirection m_Held;
    private float m_Wait;

    public MoveDirection Next(Vector2 move, float unscaledDelta, float repeatDelay, float repeatRate)
    {
        var direction = ToDirection(move);
        if (direction == MoveDirection.None)
        {
            m_Held = MoveDirection.None;
            return MoveDirection.None;
        }
        if (direction != m_Held)
        {
            m_Held = direction;
            m_Wait = repeatDelay;
            return direction;
        }
        m_Wait -= unscaledDelta;
        if (m_Wait > 0f) return MoveDirection.None;
        m_Wait += repeatRate > 0f ? 1f / repeatRate : float.MaxValue;
        return direction;
    }

    public static MoveDirection ToDirection(Vector2 move)
    {
        if (MathF.Abs(move.X) < DeadZone && MathF.Abs(move.Y) < DeadZone) return MoveDirection.None;
        if (MathF.Abs(move.X) >= MathF.Abs(move.Y)) return move.X > 0f ? MoveDirection.Right : MoveDirection.Left;
        return move.Y > 0f ? MoveDirection.Down : MoveDirection.Up;
    }

    public static Vector2 ToVector(MoveDirection direction) => direction switch
    {
        MoveDirection.Left => new Vector2(-1f, 0f),
        MoveDirection.Right => new Vector2(1f, 0f),
        MoveDirection.Up => new Vector2(0f, -1f),
        MoveDirection.Down => new Vector2(0f, 1f),
        _ => Vector2.Zero,
    };
}
