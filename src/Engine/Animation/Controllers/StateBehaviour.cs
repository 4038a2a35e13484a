namespace Engine.Animation;

/// <summary>
/// Code attached to a state in a controller file, by type name, with field values. Each animator gets its own
/// instances; find them with <see cref="Animator.GetBehaviours{T}"/>. A state is entered when a transition to it
/// starts and exited when the transition away from it ends (or when the animator is reset).
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>A fresh instance with this one's designer fields, for one animator.</summary>
    internal StateBehaviour CopyForAnimator()
    {
        var copy = (StateBehaviour)Activator.CreateInstance(GetType(), nonPublic: true)!;
        foreach (var field in Scenes.SerializedFields.Of(GetType())) field.SetValue(copy, field.GetValue(this));
        return copy;
    }
}
