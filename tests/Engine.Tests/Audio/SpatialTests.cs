/*
 * Checks how distance and direction become gain and pan, first with Spatializer.Attenuation alone,
 * then with sources playing in a stepped world. Both rolloff theories use a minimum distance of 1
 * and a maximum of 10. The world tests read Gain and Pan after World.Step, and step again after
 * each turn of the listener.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;

namespace Engine.Tests.Audio;

public sealed class SpatialTests
{
    /// <summary>
    /// Between the limits the level is minimum / distance, so 4 gives 1 / 4 = 0.25. Closer than 1
    /// it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(4f, 0.25f)]
    [InlineData(10f, 0.1f)]
    [InlineData(50f, 0.1f)] // beyond the maximum the level holds
    public void Logarithmic_rolloff_halves_with_every_doubling_of_distance(float distance, float expected) =>
        Assert.Equal(expected, Spatializer.Attenuation(distance, 1f, 10f, AudioRolloff.Logarithmic), 4);

    /// <summary>
    /// The level falls in a straight line between the limits: at 5.5 it is (10 - 5.5) / (10 - 1) =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(5.5f, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(20f, 0f)]
    public void Linear_rolloff_reaches_silence_at_the_maximum(float distance, float expected) =>
        Assert.Equal(expected, Spatializer.Attenuation(distance, 1f, 10f, AudioRolloff.Linear), 4);

    [Fact]
    public void A_source_on_the_listeners_right_plays_in_the_right_channel_and_follows_the_listeners_turn()
    {
        var f = AudioFixture.Create();
        var source = f.Source(AudioFixture.Constant(5f), new Vector3(3f, 0f, 0f), s => { s.SpatialBlend = 1f; s.Loop = true; });
        source.Play();
        f.World.Step();
        Assert.Equal(1f, source.Pan, 3);
        var (left, right) = Spatializer.PanGains(source.Pan);
        Assert.Equal(0f, left, 3);
        Assert.Equal(1f, right, 3);
        // Gain carries the distance alone, 1 / 3 at three units; the pan gains are kept apart from
        // it.
        Assert.Equal(1f / 3f, source.Gain, 3);

        // Turned to face the source (yaw +90 about Y turns +Z towards +X), it is straight ahead.
        f.Listener.Transform.Rotation = Rotation.Euler(new Vector3(0f, 90f, 0f));
        f.World.Step();
        Assert.Equal(0f, source.Pan, 3);

        f.Listener.Transform.Rotation = Rotation.Euler(new Vector3(0f, 180f, 0f));
        f.World.Step();
        Assert.Equal(-1f, source.Pan, 3);
    }

    [Fact]
    public void A_2D_source_ignores_distance_and_direction_and_half_blend_mixes_both()
    {
        var f = AudioFixture.Create();
        var flat = f.Source(AudioFixture.Constant(5f), new Vector3(8f, 0f, 0f));
        var half = f.Source(AudioFixture.Constant(5f), new Vector3(8f, 0f, 0f), s => s.SpatialBlend = 0.5f);
        flat.Play();
        half.Play();
        f.World.Step();
        Assert.Equal(1f, flat.Gain);
        Assert.Equal(0f, flat.Pan);
        // Half blend averages the flat level 1 with the distance level 1 / 8, giving 0.5625, and
        // moves the pan halfway from 0 to 1.
        Assert.Equal((1f + 1f / 8f) / 2f, half.Gain, 4);
        Assert.Equal(0.5f, half.Pan, 3);
    }
}
