namespace Game;

/// <summary>Base of the managers the gameplay director owns: initialised by it, then told when play starts.</summary>
public abstract class GameplayManager : BaseBehaviour
{
    public IGameplayDirector? GameplayDirector { get; set; }

    public void Initialize(IGameplayDirector director)
    {
        GameplayDirector = director;
        OnInitialize(director);
    }

    public void StartGameplay() => OnStartGameplay();

    protected virtual void OnInitialize(IGameplayDirector director) { }

    protected virtual void OnStartGameplay() { }
}
