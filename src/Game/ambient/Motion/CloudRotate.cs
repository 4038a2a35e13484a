using Engine.Mathematics;

namespace Game;

/// <summary>Drifting clouds: turns its object about its own z axis by <see cref="rotationSpeed"/> degrees a second.</summary>
public sealed class CloudRotate : BaseBehaviour
{
    public float rotationSpeed = 0.1f;

    protected override void OnUpdate() => Transform.LocalRotation *= Rotation.Euler(0f, 0f, rotationSpeed * Time.DeltaTime);
}
