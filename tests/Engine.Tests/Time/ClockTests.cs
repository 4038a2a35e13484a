/*
 * Checks the game clock through a running Runtime and the random generator on its own. The clock
 * tests step the runtime with chosen frame times and then compare fixed-step counts or clock
 * readings; the generator tests cover seeding and range limits.
 */
using Engine.Scenes;
using Engine.Time;

namespace Engine.Tests.Time;

public class ClockTests
{
    /// <summary>
    /// Counts the FixedUpdate calls it receives, which makes the number of fixed steps visible to
    /// the test.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]   // 60 fps: 50 steps per second of game time
    [InlineData(0.1f, 10, 1f, 50)]       // 10 fps catches up with several steps a frame
    [InlineData(0.1f, 10, 0.5f, 25)]     // half speed: half the steps
    [InlineData(0.1f, 10, 0f, 0)]        // paused: none
    [InlineData(5f, 2, 1f, 33)]          // two 5 s stalls count as a third of a second each
    public void Fixed_steps_follow_game_time_and_catch_up_is_clamped(float frameTime, int frames, float timeScale, int expectedSteps)
    {
        var runtime = new Runtime { RethrowHookErrors = true };
        StepCounter? counter = null;
        runtime.Scenes.Register("S", scene => counter = scene.CreateObject("c").AddComponent<StepCounter>());
        runtime.Scenes.LoadScene("S");
        // Zero-length frames get the scene loaded and the component started without adding game
        // time, so the count begins at zero. The builder assigns counter while the scene loads.
        runtime.Step(0f);
        runtime.Step(0f); // Start runs; steps count from here
        runtime.Clock.TimeScale = timeScale;
        for (int i = 0; i < frames; i++) runtime.Step(frameTime);
        // At 50 steps per second, ten frames of 0.1 s at half speed make 0.5 s and 25 steps. Two
        // stalls of 5 s, each cut to a third of a second, make about 0.667 s and 33 whole steps.
        Assert.Equal(expectedSteps, counter!.Steps);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_but_not_real_time()
    {
        var runtime = new Runtime();
        runtime.Step(0.25f);
        runtime.Clock.TimeScale = 0f;
        runtime.Step(0.125f);
        Assert.Equal(0f, runtime.Clock.DeltaTime);
        Assert.Equal(0.125f, runtime.Clock.UnscaledDeltaTime);
        Assert.Equal(0.25f, runtime.Clock.Time, 5);
        Assert.Equal(0.25f, runtime.Clock.TimeSinceLevelLoad, 5);
        // Real time adds both frames, 0.25 + 0.125 = 0.375, while scaled time stays at 0.25
        // because the second frame is multiplied by zero. Frames are still counted during the
        // freeze.
        Assert.Equal(0.375, runtime.Clock.RealtimeSinceStartup, 5);
        Assert.Equal(2, runtime.Clock.FrameCount);
    }
}

public class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new GameRandom(1234);
        var b = new GameRandom(1234);
        // A neighbouring seed must already give a different sequence.
        var c = new GameRandom(1235);
        var seqA = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(seqA, Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        Assert.NotEqual(seqA, Enumerable.Range(0, 20).Select(_ => c.NextUInt()));
    }

    [Fact]
    public void Int_ranges_exclude_the_maximum_and_float_ranges_stay_inside_both_ends()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int n = random.Range(-2, 3);
            Assert.InRange(n, -2, 2);
            seen.Add(n);
            Assert.InRange(random.Range(0.5f, 0.75f), 0.5f, 0.75f);
            Assert.InRange(random.Value, 0f, 1f);
        }
        // All five values from -2 to 2 must have turned up in the 2000 draws, so the lower bound
        // is included and 3 is not.
        Assert.Equal(5, seen.Count);
        // An empty or reversed range returns the first argument instead of throwing.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(4, random.Range(4, 1));
    }
}
