using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Stillhouse.Demo;

/// <summary>
/// Drives the interface gallery: reports what the controls do in a status line, animates the fill samples and
/// fades the canvas group sample in and out. The controls call its methods from the scene file.
/// </summary>
public sealed class UIGallery : Component
{
    public Text? Status;
    public Text? SliderValue;
    public CanvasGroup? FadingGroup;
    public Image[] AnimatedFills = [];
    public Text? PulsingLabel;
    public SceneObject? SelectAtStart;

    private bool m_FadeOut;
    private bool m_PulseOut;

    protected override void Start()
    {
        if (SelectAtStart is not null) EventSystem.Of(Runtime)?.SetSelected(SelectAtStart);
        PulsingLabel?.CrossFadeAlpha(0.2f, 1.2f, ignoreTimeScale: true);
    }

    protected override void Update()
    {
        // Unscaled, so the samples keep moving while the game is paused.
        float t = (float)Time.RealtimeSinceStartup;
        for (int i = 0; i < AnimatedFills.Length; i++)
            AnimatedFills[i].FillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.9f + i * 2.1f);
        if (FadingGroup is not null)
            FadingGroup.Alpha += (m_FadeOut ? -1f : 1f) * Time.UnscaledDeltaTime;
        if (PulsingLabel is not null && !PulsingLabel.IsCrossFading)
        {
            m_PulseOut = !m_PulseOut;
            PulsingLabel.CrossFadeAlpha(m_PulseOut ? 1f : 0.2f, 1.2f, ignoreTimeScale: true);
        }
    }

    public void Report(string what) => Show(what);

    public void StartGame(string level) => Show($"StartGame(\"{level}\") called (the gallery only reports it)");

    public void ToggleFade()
    {
        m_FadeOut = !m_FadeOut;
        Show(m_FadeOut ? "Fading the group out" : "Fading the group in");
    }

    public void ShowSliderValue(float value)
    {
        if (SliderValue is not null) SliderValue.Value = value.ToString("0", CultureInfo.InvariantCulture);
    }

    public void ShowDifficulty(int index) => Show($"Drop-down value: {index}");

    public void ShowToggle(bool on) => Show($"Extra locks: {(on ? "on" : "off")}");

    private void Show(string text)
    {
        if (Status is not null) Status.Value = text;
    }
}
