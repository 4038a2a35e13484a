namespace Engine.Animation;

/// <summary>What a layer plays: the state, how far (normalised: 1 is one pass of the clip, counting on past it), and its length.</summary>
public readonly record struct AnimatorStateInfo(string Name, string Tag, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public static readonly AnimatorStateInfo None = new("", "", 0f, 0f, false, 0f);

    public bool IsName(string name) => Name == name;
    public bool IsTag(string tag) => Tag == tag;
    /// <summary>True when no state plays (an empty layer or no transition running).</summary>
    public bool IsNone => Name.Length == 0;
}
