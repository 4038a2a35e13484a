using Engine.Scenes;

namespace Engine.Animation;

/// <summary>The animators and clip players running in one engine, in the order they were enabled. Kept in the runtime's services.</summary>
public sealed class AnimationWorld
{
    private readonly List<IAnimated> m_Animated = new();

    public static AnimationWorld Of(Runtime runtime) => runtime.Services.GetOrAdd(static _ => new AnimationWorld());

    public int Count => m_Animated.Count;

    internal void Add(IAnimated animated) => m_Animated.Add(animated);
    internal void Remove(IAnimated animated) => m_Animated.Remove(animated);

    internal void Evaluate(float deltaTime)
    {
        // By index: an event handler may enable or disable animated objects.
        for (int i = 0; i < m_Animated.Count; i++) m_Animated[i].Evaluate(deltaTime);
    }
}

/// <summary>Something the animation pass evaluates once per frame.</summary>
internal interface IAnimated
{
    void Evaluate(float deltaTime);
}
