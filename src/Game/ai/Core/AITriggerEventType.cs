/*
 * Tells the state machine which sensor callback Quelt_AISensor is forwarding.
 */
namespace Game.Gameplay.AI;

public enum AITriggerEventType
{
    Enter = 0,
    Stay = 1,
    Exit = 2,
}
