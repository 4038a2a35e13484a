namespace Game.GUI;

/// <summary>
/// The one component below a frontend that decides which views and controls appear in reaction to the game.
/// </summary>
public interface IScreenController
{
    void Initialize(Frontend frontend);

    void Deinitialize();
}
