using Engine.Animation;

namespace Game.Gameplay.AI;

/// <summary>An animation-state callback that talks to the enemy's state machine; the machine hands itself over on its first frame.</summary>
public abstract class Quelt_AIStateMachineLink : StateBehaviour
{
    public Quelt_AIStateMachine? stateMachine { get; set; }
}
