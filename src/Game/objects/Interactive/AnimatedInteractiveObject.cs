/*
 * Looks up an animator at initialisation and drives its named parameters; a use, direct or remote,
 * arrives through the base class's Use, which calls OnInteraction after the remotely controlled
 * objects.
 */
using Engine.Animation;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>An object that plays its animation when used (a drawer, a lever): the bool "interaction" goes true.</summary>
public class AnimatedInteractiveObject : InteractiveObject
{
    public const string INTERACTION_PARAMETER = "interaction";

    private Animator? m_Animator;

    /// <summary>
    /// Tested on each read, so a missing or since destroyed animator gives null and the setters do
    /// nothing.
    /// </summary>
    public Animator? Animator => m_Animator.Exists() ? m_Animator : null;

    public void SetAnimParam(string name, bool value) => Animator?.SetBool(name, value);

    public void SetAnimParam(string name, int value) => Animator?.SetInt(name, value);

    public void SetAnimParam(string name, float value) => Animator?.SetFloat(name, value);

    public bool GetBoolAnimParam(string name) => Animator?.GetBool(name) ?? false;

    /// <summary>
    /// Without an animator the result is int.MinValue, which stays distinct from a real 0.
    /// </summary>
    public int GetIntAnimParam(string name) => Animator?.GetInt(name) ?? int.MinValue;

    public float GetFloatAnimParam(string name) => Animator?.GetFloat(name) ?? float.MinValue;

    protected override void OnInitialized()
    {
        base.OnInitialized();
        m_Animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
    }

    protected override void OnInteraction(Agent? agent)
    {
        base.OnInteraction(agent);
        // Nothing here sets it back to false, so a repeated use writes true again.
        SetAnimParam(INTERACTION_PARAMETER, true);
    }
}
