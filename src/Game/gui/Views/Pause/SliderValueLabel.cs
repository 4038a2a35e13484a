using System.Globalization;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// Writes a slider's value into the <see cref="Text"/> on its object, after every frame's changes: as a share of
/// the slider's range ("35%"), or as the value itself in a number format with a unit after it ("0.40 s").
/// </summary>
public sealed class SliderValueLabel : Component
{
    private const string DEFAULT_FORMAT = "0.0";

    [Serialized] private Slider? m_Slider = null;
    [Serialized] private bool m_AsPercent = true;
    [Serialized] private string m_Format = DEFAULT_FORMAT;
    [Serialized] private string m_Suffix = "";

    private Text? m_Label;
    private float m_Shown = float.NaN;

    protected override void OnEnable()
    {
        m_Label ??= GetComponent<Text>();
        if (m_Slider is null || m_Label is null)
            Log.Once($"slider-value-label:{SceneObject.Path}", LogLevel.Warn, $"value label \"{SceneObject.Path}\" needs a Text on its object and a slider; it shows nothing");
        m_Shown = float.NaN;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (m_Slider is null || m_Label is null) return;
        float value = m_AsPercent ? m_Slider.NormalizedValue : m_Slider.Value;
        if (value == m_Shown) return;
        m_Shown = value;
        m_Label.Value = m_AsPercent
            ? MathF.Round(value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%"
            : Formatted(value) + m_Suffix;
    }

    private string Formatted(float value)
    {
        try
        {
            return value.ToString(m_Format, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            Log.Once($"slider-value-format:{SceneObject.Path}", LogLevel.Warn, $"value label \"{SceneObject.Path}\": \"{m_Format}\" is not a number format; it shows {DEFAULT_FORMAT}");
            return value.ToString(DEFAULT_FORMAT, CultureInfo.InvariantCulture);
        }
    }
}
