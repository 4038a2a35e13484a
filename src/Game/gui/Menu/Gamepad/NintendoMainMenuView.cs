using Engine.UI;

namespace Game.GUI;

/// <summary>
/// The gamepad menu's first view: Submit goes on to the mode selection. Cancel does nothing here, there is no
/// screen before it. A focused button answers Submit itself (its own calls), so the view leaves that press to it:
/// otherwise a press on "Exit" would also open the mode selection, and one on "Play" would open it twice.
/// </summary>
public sealed class NintendoMainMenuView : NintendoBaseView
{
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsControlEnabled || !MenuInput.SubmitPressed || FocusAnswersSubmit()) return;
        PlayClickSound();
        OnNext();
    }

    protected override void OnNext()
    {
        if (IsControlEnabled) Frontend?.Show<NintendoModeSelectionView>();
    }

    protected override void OnBack() { }

    private bool FocusAnswersSubmit() => Events?.CurrentSelected?.GetComponent<ISubmitHandler>() is not null;
}
