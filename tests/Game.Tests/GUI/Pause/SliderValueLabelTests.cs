/*
 * Builds a slider and a text with a SliderValueLabel in a small frontend world, changes the slider
 * and compares the text one frame later. The label's fields are authored in the build callback,
 * before the first frame runs.
 */
using Engine.UI;
using Game.GUI;

namespace Game.Tests.GUI.Pause;

/// <summary>The value written beside a slider follows it, in the form the layout asks for.</summary>
public sealed class SliderValueLabelTests
{
    public sealed record Case(string Name, bool AsPercent, string Format, string Suffix, float Min, float Max, float Value, string Shown)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A percentage is the place within the range, not the raw value: 3 in a range of 2 to 4 gives
    /// (3 - 2) / (4 - 2) = 50%.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("share of the range", true, "0.0", "", 0f, 1f, 0.347f, "35%"),
        new("share of a range that does not start at 0", true, "0.0", "", 2f, 4f, 3f, "50%"),
        new("number with a unit", false, "0.00", " s", 0f, 1f, 0.4f, "0.40 s"),
        new("not a number format falls back to one decimal", false, "D", "", 0f, 10f, 3f, "3.0"),
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_label_shows_the_slider_value_after_the_frame_it_changed_in(Case c)
    {
        Slider slider = null!;
        Text text = null!;
        new FrontendWorld().Build((world, frontend) =>
        {
            slider = world.Add<Slider>(frontend, "Slider");
            slider.MinValue = c.Min;
            slider.MaxValue = c.Max;
            text = world.Add<Text>(frontend, "Value");
            var label = text.SceneObject.AddComponent<SliderValueLabel>();
            FrontendWorld.Author(label, "m_Slider", slider);
            FrontendWorld.Author(label, "m_AsPercent", c.AsPercent);
            FrontendWorld.Author(label, "m_Format", c.Format);
            FrontendWorld.Author(label, "m_Suffix", c.Suffix);
        }).Runtime.Step(FrontendWorld.FRAME);

        // One frame has already run with the old value, so the label has to notice the change, not
        // just read the slider once.
        slider.Value = c.Value;
        slider.Runtime.Step(FrontendWorld.FRAME);
        Assert.Equal(c.Shown, text.Value);
    }
}
