using Engine.Audio;

namespace Game;

/// <summary>How a door can be grabbed and pushed by hand: reach, throw strength, hold distance and the locked sound.</summary>
public sealed class DoorGrabClass
{
    public float DoorPickupRange = 2f;
    public float DoorThrow = 10f;
    public float DoorDistance = 2f;
    public float DoorMaxGrab = 3f;
    public AudioClip? Locked;
}
