using Game.Settings;

namespace Game.Tests.Input;

public class SensitivityAssistantTests
{
    // A binary fraction, so the hold timer lands on exactly 0.
    private const float FRAME = 0.125f;
    private const float PRESET = 10f;

    private static SensitivityAssistant Assistant(float boost, float boostAfter, float boostAt = 0.8f, float maxOutput = 500f) =>
        new(new SensitivityAssistantSettings { SpeedBoostAt = boostAt, MaxOutput = maxOutput })
        {
            SensitivityBoost = boost,
            SensitivityBoostAfter = boostAfter,
        };

    [Fact]
    public void Boost_starts_after_the_hold_grows_per_second_and_restarts_its_wait_after_one_frame_under_the_threshold()
    {
        var assistant = Assistant(boost: 2f, boostAfter: 0.5f);
        // (stick, expected sensitivity) frame by frame.
        (float Stick, float Expected)[] frames =
        [
            (1f, 10f), (1f, 10f), (-1f, 10f),   // 0.375 s held: no boost yet, whichever way the stick points
            (1f, 12.5f),                        // the timer reaches 0 at 0.5 s: 2 per second × 0.125 s
            (1f, 15f), (-1f, 17.5f),
            (0.5f, 5f),                         // under the threshold: boost gone
            (1f, 10f), (1f, 10f), (1f, 10f),    // the 0.5 s wait starts again
            (1f, 12.5f),
        ];
        for (int i = 0; i < frames.Length; i++)
            Assert.True(Math.Abs(frames[i].Expected - assistant.GetValue(PRESET, frames[i].Stick, FRAME)) < 1e-4f, $"frame {i}");
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 10f)]          // no boost rate: |input| × preset
    [InlineData(0f, 0f, -0.9f, 9f)]
    [InlineData(3f, 0f, 0.005f, 0.05f)]    // exactly at the dead zone: no boost
    [InlineData(3f, 0f, 0.79f, 7.9f)]      // under the threshold
    [InlineData(3f, 0f, 0.8f, 11.75f)]     // at the threshold with no hold: boosted in the first frame
    public void One_frame_gives_the_input_magnitude_plus_any_boost_times_the_preset(float boost, float boostAfter, float stick, float expected)
    {
        var assistant = Assistant(boost, boostAfter);
        Assert.Equal(expected, assistant.GetValue(PRESET, stick, FRAME), 4);
    }

    [Theory]
    [InlineData(500f, 40f)]
    [InlineData(12f, 12f)]
    [InlineData(0f, 40f)]
    [InlineData(-1f, 40f)]
    public void The_result_is_capped_at_the_maximum_output_unless_that_is_zero_or_less(float maxOutput, float expected)
    {
        var assistant = Assistant(boost: 0f, boostAfter: 0f, maxOutput: maxOutput);
        Assert.Equal(expected, assistant.GetValue(40f, 1f, FRAME), 4);
    }
}
