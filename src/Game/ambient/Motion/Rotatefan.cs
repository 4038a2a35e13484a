using Engine.Mathematics;

namespace Game;

/// <summary>A fan: turns its object about its own z axis by <see cref="speed"/> degrees every frame.</summary>
public sealed class Rotatefan : BaseBehaviour
{
    public float speed = 5f;

    protected override void OnUpdate() => Transform.LocalRotation *= Rotation.Euler(0f, 0f, speed);
}
