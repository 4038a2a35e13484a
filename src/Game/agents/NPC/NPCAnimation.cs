using Engine.Animation;

namespace Game.Gameplay;

/// <summary>The parameters that scripts drive on an NPC's animation controller.</summary>
public static class NPCAnimation
{
    public const string IDLE = "Idle";
    public const string WALK = "Walk";
    public const string RUN = "Run";
    public const string DEAD = "Dead";
    public const string SCARE = "Scare";
    public const string ATTACK = "Attack";

    private static readonly string[] s_Bools = [IDLE, WALK, RUN, DEAD, SCARE];

    /// <summary>Every script parameter back to rest: no bool set, no attack.</summary>
    public static void Clear(Animator animator)
    {
        foreach (var name in s_Bools)
            if (animator.HasParameter(name)) animator.SetBool(name, false);
        if (animator.HasParameter(ATTACK)) animator.SetInt(ATTACK, 0);
    }
}
