namespace Game.GUI;

public sealed partial class InGameScreen
{
    // A request while a pause view of the wanted kind is up does nothing, so holding or repeating the key that
    // opened it cannot re-open it (which would close it and open it again). Nor does one over a result panel:
    // the game has ended there, and pausing would close the panel and offer to resume it.
    partial void ShowPauseMenu()
    {
        if (Frontend is not { } frontend) return;
        if (frontend.IsDisplayed<GameFinishedView>() || frontend.IsDisplayed<GameFailedView>()) return;
        if (InputUtils.IsKeyboardMouseControl())
        {
            if (!frontend.IsDisplayed<StandalonePauseView>()) frontend.Show<StandalonePauseView>();
        }
        else if (IsGamepad)
        {
            if (!frontend.IsDisplayed<NintendoPauseView>()) frontend.Show<NintendoPauseView>();
        }
        else if (!frontend.IsDisplayed<PauseView>()) frontend.Show<PauseView>();
    }
}
