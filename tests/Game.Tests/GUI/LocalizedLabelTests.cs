/*
 * Checks that a label on screen keeps up with its LocalizedText source. The constructor builds a
 * scene with one label and runs a frame before any texts are loaded. Each test then loads a
 * language or sets a text and steps once more, because the label picks up the change during a
 * frame.
 */
using Engine.Scenes;
using Engine.UI;
using Game.GUI;
using Game.Localization;

namespace Game.Tests.GUI;

public sealed class LocalizedLabelTests
{
    /// <summary>
    /// Matches the number that begins each line of the resources in LoadResource.
    /// </summary>
    private const int TITLE = 100;

    private readonly Runtime m_Runtime = new() { RethrowHookErrors = true };
    private readonly LocalizationManager m_Texts = new(LoadResource, () => "");
    private LocalizedText m_Source = null!;
    private Text m_Label = null!;

    public LocalizedLabelTests()
    {
        m_Runtime.Scenes.Register("Labels", scene =>
        {
            var o = scene.CreateObject("Title");
            m_Label = o.AddComponent<Text>();
            m_Source = o.AddComponent<LocalizedText>();
            m_Source.Localization = m_Texts;
            // Sets the private text id by reflection, before the label component that shows the
            // text is added.
            SerializedFields.Find(typeof(LocalizedText), "m_TextID")!.SetValue(m_Source, TITLE);
            o.AddComponent<LocalizedLabel>();
        });
        m_Runtime.Scenes.LoadScene("Labels");
        m_Runtime.Step(1f / 60f);
    }

    private static bool LoadResource(string path, out string text, out string error)
    {
        // In this verbatim string \n is a backslash and a letter. The first test expects a real
        // line break, so the text loading has to convert it. Unknown paths give an empty text and
        // count as missing.
        text = path switch { "Texts/en" => @"100 The house\nat night", "Texts/de" => "100 Das Haus", _ => "" };
        error = text.Length > 0 ? "" : "missing";
        return text.Length > 0;
    }

    private void Step() => m_Runtime.Step(1f / 60f);

    [Fact]
    public void A_label_shown_before_the_texts_were_loaded_picks_its_text_up_once_they_are()
    {
        Assert.Equal("", m_Label.Value);

        m_Texts.Load("en");
        Step();

        Assert.Equal("The house\nat night", m_Label.Value);
    }

    [Fact]
    public void The_label_follows_another_language_and_a_text_set_from_code()
    {
        m_Texts.Load("en");
        Step();

        m_Texts.Load("de");
        Step();
        Assert.Equal("Das Haus", m_Label.Value);

        m_Source.SetText("Attempt 2");
        Step();
        Assert.Equal("Attempt 2", m_Label.Value);
    }
}
