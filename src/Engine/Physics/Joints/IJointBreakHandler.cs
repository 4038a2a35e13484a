namespace Engine.Physics;

/// <summary>Told when a joint on the object breaks, with the force that broke it (newtons, or newton-metres for torque).</summary>
public interface IJointBreakHandler
{
    void OnJointBreak(Joint joint, float force);
}
