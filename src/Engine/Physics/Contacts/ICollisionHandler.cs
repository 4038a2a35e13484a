namespace Engine.Physics;

/// <summary>Solid contact reports for the components on a colliding object, when a body starts and stops touching another collider.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collider other);
    void OnCollisionExit(Collider other);
}
