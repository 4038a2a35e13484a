/*
 * Pins how FixedStepping turns seconds into frames and how its waits count them, using callbacks
 * that do nothing or record the frame time, so no engine has to run.
 */
namespace Game.Tests.Support;

public sealed class FixedSteppingTests
{
    // At least the asked time passes, never a frame more than that needs, whatever float error the division makes.
    [Theory]
    [InlineData(1f, FixedStepping.FRAME, 60)]
    [InlineData(0.1f, FixedStepping.FRAME, 6)]
    [InlineData(0.7f, FixedStepping.FRAME, 42)]
    [InlineData(0.101f, FixedStepping.FRAME, 7)]
    [InlineData(0.5f, 1f / 30f, 15)]
    [InlineData(0.51f, 1f / 30f, 16)]
    [InlineData(0f, FixedStepping.FRAME, 0)]
    [InlineData(-1f, FixedStepping.FRAME, 0)]
    public void Seconds_become_the_fewest_whole_frames_that_cover_them(float seconds, float frameTime, int frames)
    {
        var stepping = new FixedStepping(_ => { }, frameTime);

        Assert.Equal(frames, stepping.FramesFor(seconds));
    }

    [Fact]
    public void Stepping_until_a_condition_counts_the_frames_run_and_stops_at_the_limit()
    {
        var frames = new List<float>();
        var stepping = new FixedStepping(frames.Add);

        Assert.Equal(0f, stepping.StepUntil(() => true, 1f));
        Assert.Empty(frames);

        // The condition is checked before a frame runs, so the thirtieth recorded frame ends the
        // wait at 30 / 60 = 0.5 s.
        Assert.Equal(0.5f, stepping.StepUntil(() => frames.Count == 30, 1f), 4);
        Assert.Equal(-1f, stepping.StepUntil(() => false, 0.5f));
        // The failed wait ran its full limit of 30 frames on top of the first 30.
        Assert.Equal(60, frames.Count);
        Assert.All(frames, dt => Assert.Equal(FixedStepping.FRAME, dt));

        // At keeps the same callback, so 1 / 0.25 = 4 longer frames land in the same list.
        stepping.At(0.25f).StepSeconds(1f);
        Assert.Equal(64, frames.Count);
        Assert.Equal(0.25f, frames[^1]);
    }
}
