namespace Game.Gameplay;

/// <summary>A piece of an agent's body that is put back to its first state whenever the agent is reset.</summary>
public class Bodypart : BaseBehaviour
{
    public Agent? Owner { get; private set; }

    public void Initialize(Agent agent)
    {
        Owner = agent;
        OnInitialize();
    }

    public void ResetToDefault() => OnReset();

    protected virtual void OnInitialize() { }

    protected virtual void OnReset() { }
}
