/*
 * Drives audio sources through simulated frames, with no output device attached, and checks their
 * playback time, voices and gain. Each test creates its own fixture with a listener at the origin,
 * makes sources from constant clips and steps the world by known amounts, so that expected times
 * are plain sums. Play, Stop, seeking and pausing are checked right after the call or after more
 * frames, while gain and pan are read after a step.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void One_shots_overlap_the_clip_and_each_other_and_stop_ends_them_all()
    {
        var f = AudioFixture.Create();
        var shot = AudioFixture.Constant(1f, name: "shot");
        var source = f.Source(AudioFixture.Constant(5f), setup: s => s.Loop = true);
        source.Play();
        source.PlayOneShot(shot);
        f.World.StepSeconds(0.5f);
        source.PlayOneShot(shot, 0.5f);

        // The looping clip and the two shots each hold a voice.
        Assert.Equal(3, source.VoiceCount);
        Assert.True(f.Audio.IsPlaying(shot));

        f.World.StepSeconds(0.6f);
        Assert.Equal(2, source.VoiceCount); // the first shot ended after 1 s, the second still runs

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.VoiceCount);
        f.World.Step();
        Assert.False(f.Audio.IsPlaying(shot));
    }

    /// <summary>
    /// Out-of-range values go to the nearest end, and NaN becomes 0, so it cannot spread into the
    /// gain. With nothing else scaling the source, the gain equals the stored volume.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_to_the_unit_range(float written, float expected)
    {
        var f = AudioFixture.Create();
        var source = f.Source(AudioFixture.Constant(1f));
        source.Volume = written;
        Assert.Equal(expected, source.Volume);
        source.Play();
        f.World.Step();
        Assert.Equal(expected, source.Gain, 5);
    }

    [Fact]
    public void Time_advances_with_frames_and_a_looping_clip_wraps()
    {
        var f = AudioFixture.Create();
        var source = f.Source(AudioFixture.Constant(1f), setup: s => s.Loop = true);
        source.Play();
        f.World.StepSeconds(0.5f);
        Assert.Equal(0.5f, source.PlaybackTime, 3);

        // 0.5 + 0.75 = 1.25 seconds, which in a one second loop is 0.25.
        f.World.StepSeconds(0.75f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.PlaybackTime, 3);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_pitch_shortens_it()
    {
        var f = AudioFixture.Create();
        var source = f.Source(AudioFixture.Constant(1f), setup: s => s.Pitch = 2f);
        source.Play();
        // PlaybackTime counts clip seconds, not real ones: 0.45 × 2 = 0.9. Another 0.1 seconds
        // would reach 1.1, past the end of the clip.
        f.World.StepSeconds(0.45f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.9f, source.PlaybackTime, 2);
        f.World.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Writing_the_time_seeks_and_before_play_sets_the_start()
    {
        var f = AudioFixture.Create();
        var source = f.Source(AudioFixture.Constant(2f));
        // Set while stopped, the time survives Play, giving 1.5 + 0.25 = 1.75. The second write,
        // during playback, can be read back without a step.
        source.PlaybackTime = 1.5f;
        source.Play();
        f.World.StepSeconds(0.25f);
        Assert.Equal(1.75f, source.PlaybackTime, 3);
        source.PlaybackTime = 0.5f;
        Assert.Equal(0.5f, source.PlaybackTime, 3);
    }

    [Fact]
    public void Play_delayed_waits_before_the_clip_time_starts()
    {
        var f = AudioFixture.Create();
        var source = f.Source(AudioFixture.Constant(1f));
        source.PlayDelayed(0.5f);
        f.World.StepSeconds(0.4f);
        Assert.True(source.IsPlaying); // scheduled counts as playing
        Assert.Equal(0f, source.PlaybackTime);
        // 0.75 seconds have now passed, of which the first 0.5 were the delay, leaving 0.25 of
        // clip time.
        f.World.StepSeconds(0.35f);
        Assert.Equal(0.25f, source.PlaybackTime, 2);
    }

    [Fact]
    public void Time_scale_zero_holds_the_game_sounds_but_not_those_that_ignore_the_pause()
    {
        var f = AudioFixture.Create();
        var game = f.Source(AudioFixture.Constant(3f));
        var music = f.Source(AudioFixture.Constant(3f), setup: s => s.IgnorePause = true);
        game.Play();
        music.Play();
        f.World.StepSeconds(0.5f);

        // The frames still run for a second of real time, which the music follows from 0.5 to 1.5.
        // The game sound holds at 0.5 but still counts as playing, unlike one stopped by Pause.
        f.World.Runtime.Clock.TimeScale = 0f;
        f.World.StepSeconds(1f);
        Assert.True(f.Audio.IsPaused);
        Assert.True(game.IsPlaying);
        Assert.Equal(0.5f, game.PlaybackTime, 3);
        Assert.Equal(1.5f, music.PlaybackTime, 3);

        f.World.Runtime.Clock.TimeScale = 1f;
        f.World.StepSeconds(0.5f);
        // Continues from the held 0.5, so the paused second is not skipped over.
        Assert.Equal(1f, game.PlaybackTime, 3);
    }

    [Fact]
    public void Pause_holds_the_source_until_unpaused()
    {
        var f = AudioFixture.Create();
        var source = f.Source(AudioFixture.Constant(2f));
        source.Play();
        f.World.StepSeconds(0.5f);
        source.Pause();
        f.World.StepSeconds(0.5f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        source.UnPause();
        f.World.StepSeconds(0.5f);
        Assert.Equal(1f, source.PlaybackTime, 3);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops()
    {
        var f = AudioFixture.Create();
        // The fixture turns PlayOnAwake off and then runs this setup while the object is still
        // inactive. Activating it afterwards starts the sound, so no Play call or step is needed.
        var source = f.Source(AudioFixture.Constant(2f), setup: s => s.PlayOnAwake = true);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, f.Audio.Sources);
    }

    [Fact]
    public void A_clip_played_at_a_point_is_heard_from_there_and_removes_its_object_when_done()
    {
        var f = AudioFixture.Create();
        var clip = AudioFixture.Constant(0.5f);
        var source = f.Audio.PlayClipAtPoint(clip, new Vector3(4f, 0f, 0f), 0.8f)!;
        f.World.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.SpatialBlend);
        // At distance 4 the falloff is 1/4, so the gain is 0.8 × 0.25 = 0.2. The point lies on +X,
        // to the listener's right, hence a pan close to 1.
        Assert.Equal(0.8f * 0.25f, source.Gain, 4);
        Assert.True(source.Pan > 0.99f);

        // The clip lasts 0.5 seconds, so by now it has ended and its temporary object must be
        // gone.
        f.World.StepSeconds(0.6f);
        Assert.True(source.SceneObject.IsDestroyed);
        Assert.Null(f.World.Scene.FindRoot("One shot audio"));
    }

    [Fact]
    public void Master_volume_and_mute_scale_the_gain()
    {
        var f = AudioFixture.Create();
        var source = f.Source(AudioFixture.Constant(2f), setup: s => s.Volume = 0.5f);
        source.Play();
        f.Audio.MasterVolume = 0.5f;
        f.World.Step();
        // Source and master volume multiply: 0.5 × 0.5 = 0.25. Mute then brings the gain to 0
        // without stopping the clip.
        Assert.Equal(0.25f, source.Gain, 5);
        source.Mute = true;
        f.World.Step();
        Assert.Equal(0f, source.Gain);
        Assert.True(source.IsPlaying);
    }
}
