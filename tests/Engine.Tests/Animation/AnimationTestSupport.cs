using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tests.Content;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

/// <summary>Controller and clip files written to a throw-away content folder, and engines with the animation pass installed.</summary>
internal sealed class AnimationContent : IDisposable
{
    private readonly TempContent m_Content = new();

    public AnimationContent() => Library = new AnimationLibrary(m_Content.Resources);

    public AnimationLibrary Library { get; private set; }

    public string Folder => m_Content.Folder;

    /// <summary>Writes a file (path below the content folder, with extension) and returns a fresh library that sees it.</summary>
    public AnimationContent Write(string file, string json)
    {
        m_Content.Write(file, json);
        Library = new AnimationLibrary(m_Content.Resources);
        return this;
    }

    public AnimatorController Controller(string json)
    {
        Write("Animation/Test.json", json);
        return Library.GetController("Animation/Test");
    }

    public void Dispose() => m_Content.Dispose();

    /// <summary>A one-second looping clip that turns the object about Y from 0 to <paramref name="degrees"/> and back.</summary>
    public static string SwingClip(float degrees, bool loop = true) =>
        $$"""{ "loop": {{(loop ? "true" : "false")}}, "interpolation": "Linear", "curves": { "": { "rotation": [[0, 0, 0, 0], [0.5, 0, {{degrees.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, 0], [1, 0, 0, 0]] } } }""";
}

internal static class AnimatedWorld
{
    /// <summary>A test engine with the animation pass; the scene is built and its first frame run.</summary>
    public static TestWorld With(Action<Scene> build, bool withPhysics = false)
    {
        var world = new TestWorld();
        world.Runtime.Animation = new AnimationSystem();
        if (withPhysics) Engine.Physics.PhysicsWorld.Install(world.Runtime, null);
        world.Runtime.Scenes.Register("Test", build);
        world.Runtime.Scenes.LoadScene("Test");
        world.Step();
        return world;
    }

    /// <summary>An object with an animator playing the controller.</summary>
    public static (TestWorld World, Animator Animator) WithAnimator(AnimatorController controller, Action<SceneObject>? setUp = null)
    {
        Animator animator = null!;
        var world = With(scene =>
        {
            var o = scene.CreateObject("Actor");
            setUp?.Invoke(o);
            animator = o.AddComponent<Animator>();
            animator.Controller = controller;
        });
        return (world, animator);
    }

    public static float YawOf(Transform t) => Engine.Mathematics.MathUtil.WrapAngle(Engine.Mathematics.Rotation.ToEuler(t.LocalRotation).Y);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
