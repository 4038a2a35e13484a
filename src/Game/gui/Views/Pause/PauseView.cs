using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// The pause view under touch control (the mouse as a finger): opened by the pause button or the Escape key,
/// closed by resume, "Cancel" or Escape. The controls' focus frames are for the gamepad and stay hidden otherwise.
/// </summary>
public sealed class PauseView : PauseViewBase
{
    private const string HORIZONTAL_LOOK_SENSITIVITY = "HorizontalLookSensitivitySlider";
    private const string VERTICAL_LOOK_SENSITIVITY = "VerticalLookSensitivitySlider";

    private readonly PauseFocus m_Focus = new();
    private bool m_WaitFrame;

    protected override string HorizontalLookSensitivityName => HORIZONTAL_LOOK_SENSITIVITY;

    protected override string VerticalLookSensitivityName => VERTICAL_LOOK_SENSITIVITY;

    protected override void OnOpen()
    {
        Pause();
        SetSliderMusicVolume();
        SetSliderLookSensitivity();
        if (IsGamepad) PauseFocus.SetFocus(Runtime, MusicVolume);
        else HideHighlights();
        m_WaitFrame = true;
    }

    // The key that opened the view is still down in the frame after: the first update lets it go by.
    protected override void OnUpdate()
    {
        if (IsGamepad) m_Focus.MaintainFocus(Runtime);
        if (m_WaitFrame)
        {
            m_WaitFrame = false;
            return;
        }
        if (HUDInput.ButtonDown(Runtime, InputNames.Cancel) || InputUtils.IsAndroidBackButtonDown(Runtime)) Close();
    }

    private void HideHighlights()
    {
        HideHighlight(HorizontalLookSensitivity);
        HideHighlight(VerticalLookSensitivity);
        HideHighlight(MusicVolume);
        HideHighlight(ButtonExitToMenu);
        HideHighlight(ButtonResume);
    }

    // A control tinting its own object (or one it lies below) would vanish with its highlight: that one stays.
    private static void HideHighlight(Selectable? control)
    {
        if (control?.TargetGraphic is not { } graphic) return;
        var highlight = graphic.SceneObject;
        for (var o = control.SceneObject; o is not null; o = o.Parent)
            if (ReferenceEquals(o, highlight)) return;
        highlight.SetActive(false);
    }
}
