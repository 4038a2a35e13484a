/*
 * Selects the handler ContactDispatch calls; its error reports prefix the name with "On".
 */
namespace Engine.Physics;

internal enum ContactEvent { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }
