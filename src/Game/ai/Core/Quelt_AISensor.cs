using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>The enemy's sight volume: hands what enters, stays in and leaves it to the enemy's state machine.</summary>
public sealed class Quelt_AISensor : Component, ITriggerHandler
{
    public Quelt_AIStateMachine? parentStateMachine { get; set; }

    public void OnTriggerEnter(Collider other) => Forward(AITriggerEventType.Enter, other);

    public void OnTriggerStay(Collider other) => Forward(AITriggerEventType.Stay, other);

    public void OnTriggerExit(Collider other) => Forward(AITriggerEventType.Exit, other);

    private void Forward(AITriggerEventType type, Collider other)
    {
        if (parentStateMachine.Exists() && other.Exists()) parentStateMachine.OnTriggerEvent(type, other);
    }
}
