using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;

namespace Game.Tests.Objects.Noise;

/// <summary>Noise makers in the object world: a bottle that rolls on the floor and a pan that hangs and drops.</summary>
internal static class NoiseWorld
{
    public static readonly SoundClipReference CLANG = new("Sounds/PanClang");
    /// <summary>The round start hands over control after 3.5 s.</summary>
    public const float ROUND_START = 3.6f;

    /// <summary>A small dynamic body with a solid box and a trigger sphere around it.</summary>
    public static T Add<T>(SceneObject parent, string name, Vector3 position, bool kinematic, float triggerRadius = 0.4f)
        where T : NoiseMakingItem, new()
    {
        var o = parent.CreateChild(name, position);
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        body.Mass = 0.5f;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.2f, 0.1f);
        var trigger = o.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = triggerRadius;
        var item = o.AddComponent<T>();
        ObjectWorld.Author(item, "m_Sound", CLANG);
        return item;
    }

    /// <summary>The player's body walking into the item's volume, as the physics step reports it.</summary>
    public static void Touch(ObjectWorld world, NoiseMakingItem item) =>
        ((ITriggerHandler)item).OnTriggerEnter(world.Player.CharacterController!);
}
