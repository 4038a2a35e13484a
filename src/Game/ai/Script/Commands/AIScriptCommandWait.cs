using System.Numerics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>
/// Waits for the duration, or, with <see cref="AIScriptCommandData.IsOutOfFOV"/>, until the player has looked away
/// long enough (and, with a distance, is far enough away): each look starts the count again from a random time
/// between the duration and 3 seconds.
/// </summary>
public sealed class AIScriptCommandWait : AIScriptCommand
{
    private const float MAX_LOOK_AWAY_TIME = 3f;

    private Player? m_Player;

    public override ECommandType Type => ECommandType.Wait;

    protected override void OnActivate() => m_Player = Director?.Player as Player;

    protected override void OnUpdate(float deltaTime)
    {
        if (Data.Duration < 0f)
        {
            IsFinished = true;
            return;
        }
        if (!Data.IsOutOfFOV)
        {
            CountDown(deltaTime);
            return;
        }
        var watched = WatchedPoint();
        if (IsPlayerLookingAt(watched))
        {
            m_Duration = Owner!.Random.Range(Data.Duration, MAX_LOOK_AWAY_TIME);
            return;
        }
        m_Duration -= deltaTime;
        if (m_Duration > 0f) return;
        if (Data.Distance > 0f && m_Player.Exists() && Vector3.Distance(m_Player.Position, watched) <= Data.Distance) return;
        IsFinished = true;
    }

    private void CountDown(float deltaTime)
    {
        m_Duration -= deltaTime;
        if (m_Duration <= 0f) IsFinished = true;
    }

    private Vector3 WatchedPoint() => NPC?.GetDragPoint(DragPoint.EDragPoint.Chest)?.Position ?? OwnerPosition;

    // Facing the point's side of the view at all counts as looking; with no player camera nobody looks.
    private bool IsPlayerLookingAt(Vector3 point)
    {
        if (!m_Player.Exists() || m_Player.Camera is not { } camera || !camera.Exists()) return false;
        var forward = camera.Transform.Forward;
        var toPoint = point - camera.Transform.Position;
        toPoint.Y = 0f;
        if (forward.LengthSquared() < 1e-8f || toPoint.LengthSquared() < 1e-8f) return true;
        return Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(toPoint)) >= 0f;
    }
}
