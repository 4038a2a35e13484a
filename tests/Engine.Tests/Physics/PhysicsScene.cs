/*
 * Provides the shared set-up for the physics tests: a runtime, an installed world and one scene
 * built from a callback. With registers and loads the scene and steps it until it has started,
 * after which tests advance it with Run or RunSeconds. The PhysicsBuild extensions fill the scene
 * inside that callback.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>A runtime with a physics world and one code-built scene, stepped one fixed step (0.02 s) per frame.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    private PhysicsScene(PhysicsSettings? settings)
    {
        // Property initialisers run before the constructor body, so Runtime already exists here.
        World = PhysicsWorld.Install(Runtime, settings);
    }

    public Runtime Runtime { get; } = new(randomSeed: 1) { RethrowHookErrors = true };
    public PhysicsWorld World { get; }
    public Scene Scene => Runtime.Scenes.ActiveScene;

    public static PhysicsScene With(Action<Scene> build, PhysicsSettings? settings = null)
    {
        var scene = new PhysicsScene(settings);
        scene.Runtime.Scenes.Register("Physics", build);
        scene.Runtime.Scenes.LoadScene("Physics");
        // The load frame starts the scene after its physics step; the second frame is the scene's first step.
        scene.Run(2);
        return scene;
    }

    public void Run(int steps)
    {
        for (int i = 0; i < steps; i++) Runtime.Step(Step);
    }

    /// <summary>
    /// Rounding keeps float division from losing a step, as when 0.5 / 0.02 comes out just under
    /// 25. Less than half a step runs nothing.
    /// </summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Step));
}

internal static class PhysicsBuild
{
    public static BoxCollider Box(this Scene scene, string name, Vector3 position, Vector3 size, int layer = Layers.Default, string tag = SceneObject.Untagged)
    {
        var o = scene.CreateObject(name, position);
        o.Layer = layer;
        o.Tag = tag;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(this Scene scene, string name, Vector3 position, float radius, bool trigger = false, int layer = Layers.Default)
    {
        var o = scene.CreateObject(name, position);
        o.Layer = layer;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>
    /// The box is 1 m thick and centred at y = -0.5, which puts the walking surface at y = 0; it
    /// reaches 20 m to each side of the origin.
    /// </summary>
    public static BoxCollider Floor(this Scene scene, string tag = SceneObject.Untagged) =>
        scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), tag: tag);

    /// <summary>
    /// The body goes on the collider's own object, so the shape just built becomes the body's
    /// shape.
    /// </summary>
    public static RigidBody Dynamic(this Collider collider, float mass = 1f)
    {
        var body = collider.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }
}
