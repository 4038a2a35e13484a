/*
 * Checks the samples the audio system sends to an output device, using a recording device that
 * keeps them in a list. Tests attach the device, start sources made from known data, step the
 * world and read stereo frames by index. Many clear the recorded samples just before the step
 * under test, so that index 0 is the start of its first block. Others check that playback state
 * does not depend on a device, including one that fails to open.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class MixerTests
{
    private static (AudioFixture Fixture, RecordingDevice Device) WithDevice()
    {
        var f = AudioFixture.Create();
        var device = new RecordingDevice();
        Assert.True(f.Audio.AttachDevice(device));
        return (f, device);
    }

    [Fact]
    public void Voices_add_up_and_the_sum_is_clipped_to_full_scale()
    {
        var (f, device) = WithDevice();
        var quiet = f.Source(AudioFixture.Constant(1f, 0.25f));
        quiet.Play();
        quiet.PlayOneShot(AudioFixture.Constant(1f, 0.25f), 0.5f);
        f.World.Step();
        // 0.25 from the clip plus 0.25 × 0.5 from the one-shot gives 0.375 on both channels.
        Assert.Equal((0.375f, 0.375f), device.Frame(10));

        // The quiet voices are still running, so the sum would be 0.375 + 0.9 = 1.275 and is cut
        // to 1.
        var loud = f.Source(AudioFixture.Constant(1f, 0.9f));
        loud.Play();
        device.Samples.Clear();
        f.World.Step();
        Assert.Equal((1f, 1f), device.Frame(10));
    }

    [Fact]
    public void A_block_holds_one_frames_worth_of_output_and_the_pan_splits_the_channels()
    {
        var (f, device) = WithDevice();
        f.Source(AudioFixture.Constant(1f), new Vector3(2f, 0f, 0f), s => s.SpatialBlend = 1f).Play();
        device.Samples.Clear();
        f.World.Step(60);
        // Sixty frames make one second, and each output frame holds two samples, left and right.
        Assert.Equal(AudioSystem.OutputRate * 2, device.Samples.Count);
        var (left, right) = device.Frame(100);
        Assert.Equal(0f, left, 4);
        Assert.Equal(0.25f, right, 4); // 0.5 × min/distance
    }

    [Fact]
    public void Pitch_resamples_by_interpolation()
    {
        var (f, device) = WithDevice();
        var ramp = new float[AudioSystem.OutputRate];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / (float)ramp.Length;
        var source = f.Source(AudioClip.Create("ramp", ramp, 1, AudioSystem.OutputRate), setup: s => s.Pitch = 0.5f);
        source.Play();
        device.Samples.Clear();
        f.World.Step();
        // At half pitch, output frame 101 reads the ramp at position 50.5, halfway between samples
        // 50 and 51.
        Assert.Equal(ramp[50] + (ramp[51] - ramp[50]) * 0.5f, device.Frame(101).Left, 6);
    }

    [Fact]
    public void A_clip_at_another_rate_plays_for_its_own_length()
    {
        var f = AudioFixture.Create();
        // 22050 samples at 22050 per second last one second whatever the output rate, so the clip
        // is over after 1.05 seconds.
        var source = f.Source(AudioClip.Create("low", new float[22050], 1, 22050));
        source.Play();
        f.World.StepSeconds(0.5f);
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        f.World.StepSeconds(0.55f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_gain_change_ramps_over_the_block_instead_of_jumping()
    {
        var (f, device) = WithDevice();
        var source = f.Source(AudioFixture.Constant(2f, 1f), setup: s => s.Volume = 0.2f);
        source.Play();
        // This block settles the gain at 0.2. The next one ramps from there to 1, passing (0.2 +
        // 1) / 2 = 0.6 in the middle.
        f.World.Step();
        source.Volume = 1f;
        device.Samples.Clear();
        f.World.Step();
        int frames = device.Samples.Count / 2;
        Assert.InRange(device.Frame(0).Left, 0.2f, 0.21f);
        Assert.Equal(0.6f, device.Frame(frames / 2 - 1).Left, 2);
        Assert.Equal(1f, device.Frame(frames - 1).Left, 4);
    }

    [Fact]
    public void A_clip_still_being_made_plays_as_silence_with_its_time_running_until_its_samples_arrive()
    {
        var (f, device) = WithDevice();
        using var release = new ManualResetEventSlim();
        // The length and rate are given up front, so time can run before the samples exist. The
        // factory blocks on the event, which lets the test decide when they arrive.
        var clip = AudioClip.CreateDeferred("slow", AudioSystem.OutputRate, 1, AudioSystem.OutputRate, () =>
        {
            release.Wait();
            return AudioFixture.Constant(1f).WaitForData();
        });
        var source = f.Source(clip);
        source.Play();
        device.Samples.Clear();
        f.World.StepSeconds(0.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.PlaybackTime, 3);
        Assert.All(device.Samples, s => Assert.Equal(0f, s));

        release.Set();
        // Waiting here makes sure the samples are ready before the next step; otherwise the test
        // would race against the factory. The clip is constant, so 0.5 is expected at any
        // position.
        clip.WaitForData();
        device.Samples.Clear();
        f.World.Step();
        Assert.Equal((0.5f, 0.5f), device.Frame(0));
    }

    [Fact]
    public void Without_a_device_nothing_is_mixed_but_the_state_is_the_same()
    {
        var silent = AudioFixture.Create();
        var (heard, _) = WithDevice();
        var a = silent.Source(AudioFixture.Constant(2f), setup: s => s.Pitch = 1.3f);
        var b = heard.Source(AudioFixture.Constant(2f), setup: s => s.Pitch = 1.3f);
        a.Play();
        b.Play();
        silent.World.StepSeconds(1f);
        heard.World.StepSeconds(1f);
        Assert.False(silent.Audio.HasDevice);
        // Compared without a tolerance: having a device must not change the time at all.
        Assert.Equal(b.PlaybackTime, a.PlaybackTime);
    }
}

/// <summary>
/// Kept apart from the mixer tests because it captures the log. xUnit runs the tests of one
/// collection one after another, so captures in the "Log" collection do not overlap.
/// </summary>
[Collection("Log")]
public sealed class AudioDeviceFailureTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_device_that_will_not_open_leaves_the_game_silent_with_one_log_line(bool throws)
    {
        using var log = new LogCapture();
        var f = AudioFixture.Create();
        var device = new RecordingDevice(opens: false, throwsOnOpen: throws);

        // Refusing to open and throwing on open must end alike: AttachDevice returns false, the
        // device is disposed, and it never receives a block, while the source's time still
        // advances.
        Assert.False(f.Audio.AttachDevice(device));
        var source = f.Source(AudioFixture.Constant(1f));
        source.Play();
        f.World.StepSeconds(0.5f);

        Assert.False(f.Audio.HasDevice);
        Assert.True(device.Disposed);
        Assert.Equal(0, device.Blocks);
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        Assert.Single(log.Lines, l => l.Message.StartsWith("audio:", StringComparison.Ordinal));
    }
}
