using System.Numerics;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>Where one bone lay when the ragdoll ended: the blend into the getting-up animation starts from here.</summary>
public sealed class BodyPartSnapshot
{
    public BodyPartSnapshot(Transform transform) => this.transform = transform;

    public Transform transform { get; }
    public Vector3 position { get; set; }
    public Quaternion rotation { get; set; } = Quaternion.Identity;
}
