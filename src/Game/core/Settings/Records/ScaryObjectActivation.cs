namespace Game.Settings;

/// <summary>The shared cool-down of one kind of scare event.</summary>
[Serializable]
public sealed class ScaryObjectActivation
{
    public EActivationType Type;
    /// <summary>Seconds before scares of this kind may be used again.</summary>
    public float ReuseTime;
}
