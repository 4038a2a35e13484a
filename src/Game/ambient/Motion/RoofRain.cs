using System.Numerics;
using Engine.Scenes;

namespace Game;

/// <summary>Rain that keeps over its target: follows the target across the ground and keeps its own height.</summary>
public sealed class RoofRain : BaseBehaviour
{
    public Transform? target;

    protected override void OnUpdate()
    {
        if (target is null || !target.SceneObject.Exists()) return;
        var at = target.Position;
        Position = new Vector3(at.X, Position.Y, at.Z);
    }
}
