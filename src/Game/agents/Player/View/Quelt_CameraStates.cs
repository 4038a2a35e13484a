/*
 * Turns the capsule's velocity into the head-bob's walking or idle state each frame. The bob is
 * looked up on initialization unless already assigned, and the player is taken on spawn. Without
 * both, or once the player is dead, the update changes nothing.
 */
using System.Numerics;

namespace Game.Gameplay;

/// <summary>Tells the camera's head-bob whether the living player walks; while busy the view holds still.</summary>
public sealed class Quelt_CameraStates : AgentComponent
{
    public HeadBob? _HeadBobController;

    private Player? m_Player;
    private bool m_Busy;

    public void Busy(bool busy) => m_Busy = busy;

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        _HeadBobController ??= agent.GetComponentInChildren<HeadBob>(includeInactive: true);
    }

    protected override void OnSpawn(Agent agent)
    {
        base.OnSpawn(agent);
        m_Player = agent as Player;
    }

    protected override void OnUpdate()
    {
        if (m_Player is not { IsAlive: true } player || _HeadBobController is not { } bob) return;
        // Any nonzero velocity counts as walking, vertical motion included.
        bool walking = player.CharacterController is { } capsule && capsule.Velocity != Vector3.Zero;
        bob.PlayerState = walking && !m_Busy ? HeadBob.WALKING : HeadBob.IDLE;
    }
}
