using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Game.Localization;

namespace Game.GUI;

/// <summary>
/// Draws its object's <see cref="LocalizedText"/> in the object's <see cref="Text"/>: authored labels name a text
/// id, and the label follows later changes (a text set from code, another language loaded).
/// </summary>
public sealed class LocalizedLabel : Component
{
    private LocalizedText? m_Source;
    private Text? m_Label;
    private string? m_Language;

    protected override void OnEnable()
    {
        m_Source ??= GetComponent<LocalizedText>();
        m_Label ??= GetComponent<Text>();
        if (m_Source is null || m_Label is null)
            Log.Once($"localized-label:{SceneObject.Path}", LogLevel.Warn, $"label \"{SceneObject.Path}\" needs a Text and a LocalizedText on its object; it shows nothing");
        Refresh();
    }

    // The localised text is cached, so comparing references each frame costs nothing.
    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (m_Source is null || m_Label is null) return;
        // A label enabled before the menu loaded the language would otherwise keep the empty text it cached then.
        var language = m_Source.Localization.CurrentLanguage;
        if (!ReferenceEquals(language, m_Language))
        {
            m_Language = language;
            m_Source.SetTextDirty();
        }
        var shown = m_Source.Text;
        if (!ReferenceEquals(shown, m_Label.Value)) m_Label.Value = shown;
    }
}
