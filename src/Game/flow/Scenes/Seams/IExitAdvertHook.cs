namespace Game;

/// <summary>The advert component on the object tagged "Reklama", told when a finished game is about to exit.</summary>
public interface IExitAdvertHook
{
    void reklam();
}
