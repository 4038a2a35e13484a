/*
 * Freezes a caught player, turns his body toward a point, then deals lethal damage if he is still
 * alive. Paralyze acts once per spawn, because IsParalyzed blocks repeats until OnSpawn clears it;
 * it cuts input and starts the ForcedLook sequence. ForcedLook spreads the turn and the wait over
 * frames, using Flat and AngleDegrees to compare horizontal directions only.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Sequences;

namespace Game.Gameplay;

public sealed partial class Player
{
    private const float FORCED_LOOK_SECONDS = 1f;
    private const float FORCED_LOOK_TURN_RATE = 10f;
    private const float FORCED_LOOK_DONE_DEGREES = 10f;
    private const float PARALYSED_BEFORE_DEATH_SECONDS = 2f;

    /// <summary>
    /// The enemy has the player: controls go, the player is turned to face the position, and unless something
    /// kills him first he dies two seconds after turning.
    /// </summary>
    public void Paralyze(Vector3 lookAtPosition)
    {
        if (IsParalyzed) return;
        IsParalyzed = true;
        Kill(false, false, false);
        InputController?.EnableMovementControl(false, true);
        InputController?.EnableLookControl(false);
        Messages.Send(MessageID.Player.Paralyzed, this);
        StartSequence(ForcedLook(lookAtPosition));
    }

    private IEnumerator<Wait> ForcedLook(Vector3 target)
    {
        bool rotated = false;
        float remaining = FORCED_LOOK_SECONDS;
        var direction = Flat(target - Position);
        ResetPlayerCamera();
        while (!rotated && remaining > 0f)
        {
            var forward = Flat(Forward);
            // With no horizontal direction, such as a point straight overhead, there is nothing to
            // turn toward; the wait before death still runs.
            if (direction == Vector3.Zero || forward == Vector3.Zero) break;
            var from = Rotation.LookRotation(forward, Rotation.Up, Transform.Rotation);
            var to = Rotation.LookRotation(direction, Rotation.Up, Transform.Rotation);
            // At 60 frames per second each step closes about a sixth of the remaining angle, so
            // the turn slows near its end.
            Transform.Rotation = Quaternion.Slerp(from, to, MathF.Min(1f, Time.DeltaTime * FORCED_LOOK_TURN_RATE));
            rotated = AngleDegrees(Flat(Forward), direction) < FORCED_LOOK_DONE_DEGREES;
            remaining -= Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        remaining = PARALYSED_BEFORE_DEATH_SECONDS;
        while (IsAlive && remaining > 0f)
        {
            remaining -= Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        if (IsAlive) TakeDamage(Health);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    /// <summary>
    /// Expects unit vectors; the clamp keeps rounding from pushing the dot product past 1, where
    /// Acos returns NaN.
    /// </summary>
    private static float AngleDegrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
}
