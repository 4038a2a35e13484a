using System.Numerics;
using Engine.Physics;

namespace Game.Gameplay.AI;

/// <summary>Something the enemy knows of: a copy is independent of the original.</summary>
public struct AITarget
{
    public AITarget() => Clear();

    public AITargetType type { get; private set; }

    /// <summary>The target's collider; may be none.</summary>
    public Collider? collider { get; private set; }

    public Vector3 position { get; private set; }

    /// <summary>Distance from the enemy when set; the machine refreshes it every physics step for its current target.</summary>
    public float distance { get; set; }

    /// <summary>Game time when it was set.</summary>
    public float time { get; private set; }

    public void Set(AITargetType type, Collider? collider, Vector3 position, float distance, float time)
    {
        this.type = type;
        this.collider = collider;
        this.position = position;
        this.distance = distance;
        this.time = time;
    }

    public void SetPosition(Vector3 position) => this.position = position;

    public void Clear()
    {
        type = AITargetType.None;
        collider = null;
        position = Vector3.Zero;
        distance = float.PositiveInfinity;
        time = 0f;
    }
}
