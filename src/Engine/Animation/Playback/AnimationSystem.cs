using Engine.Content;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The engine's animation pass: every enabled animator and clip player, after timed sequences and before the late
/// updates (<see cref="Runtime.Step"/>), so late updates read, and may override, the frame's pose.
/// </summary>
public sealed class AnimationSystem : IAnimationSystem
{
    public void Evaluate(Runtime runtime, float deltaTime) => AnimationWorld.Of(runtime).Evaluate(deltaTime);

    /// <summary>Sets up animation for a host: the pass on the runtime, and content names for controllers and clips.</summary>
    public static void Install(Runtime runtime, Resources resources)
    {
        runtime.Animation = new AnimationSystem();
        AnimationAssets.Use(new AnimationLibrary(resources));
    }
}
