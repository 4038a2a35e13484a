/*
 * Checks the small settings types through their results alone: float and int ranges, the volume
 * curve over distance, the typed lookups in GameSettings and the random choice of a clip. Random
 * picks draw from a GameRandom built with a fixed seed, so a failure repeats on the next run. The
 * tests share no state; each builds the values it reads.
 */
using Engine.Time;
using Game.Settings;

namespace Game.Tests.Settings;

public class ValueTypeTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.7f, 1.9f)] // Min + (Max - Min) * 1 overshoots Max for this pair in float arithmetic
    [InlineData(-3.3f, -0.1f)]
    public void A_float_range_pick_reaches_both_ends_exactly_and_never_leaves_the_range(float min, float max)
    {
        var range = new FloatRange(min, max);

        Assert.Equal(min, range.At(0f));
        Assert.Equal(max, range.At(1f));
        // 0.99999994 is the largest float below 1, so this pick sits where rounding is most likely
        // to carry the result past Max.
        Assert.True(range.IsInRange(range.At(0.99999994f)));
        var random = new GameRandom(7);
        Assert.All(Enumerable.Range(0, 2000).Select(_ => range.GetValue(random)), v => Assert.True(range.IsInRange(v), $"{v} is outside {range}"));
    }

    [Fact]
    public void An_int_range_picks_up_to_but_not_including_its_maximum_yet_holds_the_maximum()
    {
        var range = new IntRange(2, 5);
        var random = new GameRandom(3);

        // Five hundred draws make it practically certain that 2, 3 and 4 all turn up; a 5 here
        // would mean the pick had become inclusive.
        Assert.Equal([2, 3, 4], Enumerable.Range(0, 500).Select(_ => range.GetValue(random)).Distinct().Order());
        Assert.True(range.IsInRange(5));
        Assert.True(range.IsInRange(2));
        Assert.False(range.IsInRange(1));
        Assert.False(range.IsInRange(6));
        // With both ends at 4 the half-open range is empty, and the pick falls back to that value.
        Assert.Equal(4, new IntRange(4, 4).GetValue(random));
    }

    [Fact]
    public void The_first_volume_entry_holding_the_distance_decides_and_none_means_full_volume()
    {
        VolumeData?[] curve =
        [
            null,
            new() { Range = new FloatRange(0f, 5f), Scale = 1f },
            new() { Range = new FloatRange(3f, 10f), Scale = 0.5f },
        ];

        // Distance 4 lies in both ranges and the earlier entry wins: 0.8 × 1. Distance 7 lies in
        // the second alone: 0.8 × 0.5 = 0.4. The leading null entry is skipped.
        Assert.Equal(0.8f, VolumeData.GetVolume(4f, 0.8f, curve));
        Assert.Equal(0.4f, VolumeData.GetVolume(7f, 0.8f, curve));
        Assert.Equal(0.8f, VolumeData.GetVolume(20f, 0.8f, curve));
        Assert.Equal(0.8f, VolumeData.GetVolume(4f, 0.8f, null));
    }

    [Fact]
    public void Lookups_take_the_first_matching_record_and_answer_none_when_there_is_none()
    {
        var settings = new GameSettings
        {
            Dificulties = [new() { Type = EDifficulty.Hard, LabelID = 1 }, new() { Type = EDifficulty.Hard, LabelID = 2 }],
            ScaryActivations = [new() { Type = EActivationType.Often, ReuseTime = 20f }, new() { Type = EActivationType.Often, ReuseTime = 99f }],
        };

        Assert.Equal(1, settings.GetDificultySettings(EDifficulty.Hard)?.LabelID);
        Assert.Null(settings.GetDificultySettings(EDifficulty.Easy));
        Assert.Equal(20f, settings.GetScaryObjectReuseTime(EActivationType.Often));
        Assert.Equal(0f, settings.GetScaryObjectReuseTime(EActivationType.Rare));
        Assert.Null(settings.GetTutorialData(ETutorialType.Look));
        // Puts a null list behind a non-nullable member; the lookup must treat it like a missing
        // record instead of throwing.
        settings.ScaryActivations = null!;
        Assert.Equal(0f, settings.GetScaryObjectReuseTime(EActivationType.Often));
    }

    [Fact]
    public void A_sound_set_picks_one_of_its_clips_or_none_when_empty()
    {
        var random = new GameRandom(5);
        var sounds = new SoundData { Clips = [new("Sounds/StepA"), new("Sounds/StepB")] };

        Assert.Equal(["Sounds/StepA", "Sounds/StepB"], Enumerable.Range(0, 100).Select(_ => sounds.GetRandomClip(random)!.Path).Distinct().Order());
        Assert.Null(new SoundData().GetRandomClip(random));
    }
}
