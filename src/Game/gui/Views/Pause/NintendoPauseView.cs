using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// The pause view under gamepad control: the focus starts on the music slider and cannot be lost, and the view
/// closes when "Cancel" is let go (not when it goes down), so the release of that press cannot reach the game.
/// </summary>
public sealed class NintendoPauseView : BoostOptionsPauseView
{
    [Serialized] private Toggle? m_ToggleLookAssistant = null;

    private readonly PauseFocus m_Focus = new();

    public override void ShowControlsInInitialState()
    {
        base.ShowControlsInInitialState();
        if (IsGamepad) PauseFocus.SetFocus(Runtime, MusicVolume);
    }

    protected override void OnUpdate()
    {
        if (IsGamepad) m_Focus.MaintainFocus(Runtime);
        if (HUDInput.ButtonUp(Runtime, InputNames.Cancel)) Close();
    }

    protected override void OnDeinitialize()
    {
        base.OnDeinitialize();
        m_ToggleLookAssistant?.OnValueChanged.RemoveAllListeners();
    }
}
