using Engine.Audio;

namespace Game.Gameplay;

/// <summary>The enemy's weapon: what it does and sounds like when the enemy attacks or taunts.</summary>
public class Weapon : AgentComponent
{
    public AudioSource? Audio { get; private set; }

    public void Attack() => OnAttack();

    public void PlaySound(AudioClip? clip, bool isLoop) => Audio.PlayClip(clip, isLoop);

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        Audio = GetComponent<AudioSource>();
    }

    protected virtual void OnAttack() { }
}
