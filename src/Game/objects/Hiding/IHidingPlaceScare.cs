using Engine.Physics;

namespace Game.Gameplay;

/// <summary>A scare event a hiding place owns: it may fire when the player gets in, and keeps him inside while it runs.</summary>
public interface IHidingPlaceScare
{
    bool IsRunning { get; }

    bool IsActivationReady { get; }

    /// <summary>Fires the event if its manager allows it; <paramref name="collider"/> is none for a hiding place.</summary>
    bool Activate(Collider? collider);
}
