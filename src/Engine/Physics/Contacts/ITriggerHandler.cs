namespace Engine.Physics;

/// <summary>
/// Trigger reports for the components on a collider's own object, with the other collider of the pair: enter on the
/// first step the two overlap, stay on every later step, exit on the step after they part or one of them is
/// disabled or destroyed (the other collider may then be destroyed already: check <c>Exists()</c>).
/// A trigger pairs with triggers, characters, kinematic and dynamic bodies on layers the layer matrix pairs; a
/// static trigger (nothing on its object moves it) does not pair with static level geometry. All callbacks of a
/// step come after the simulation, ordered by the colliders' registration (enable) order.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other);
    void OnTriggerExit(Collider other);
}
