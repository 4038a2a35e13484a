using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Tests.Objects.Zones;

/// <summary>Trigger volumes for the zone tests, and colliders to walk into them.</summary>
internal static class ZoneWorld
{
    public static T Volume<T>(SceneObject parent, string name, Vector3 position, Vector3 size) where T : Component, new()
    {
        var o = parent.CreateChild(name, position);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return o.AddComponent<T>();
    }

    /// <summary>A loose collider that is not the player (a thrown item, a rat).</summary>
    public static Collider Stranger(SceneObject parent) => parent.CreateChild("Stranger", new Vector3(20f, 0f, 20f)).AddComponent<SphereCollider>();

    public static void Enter(Component volume, Collider other) => ((ITriggerHandler)volume).OnTriggerEnter(other);

    public static void Leave(Component volume, Collider other) => ((ITriggerHandler)volume).OnTriggerExit(other);
}
