/*
 * Checks that a camera shake fades out, repeats for a given seed, rejects bad values, halts with
 * game time and displaces the eye. Record plays one shake in a fresh runtime and returns a sample
 * per frame, which the fading, seed and bad-value tests compare. The other tests use a TestWorld
 * and look at the component directly.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class CameraShakeTests
{
    /// <summary>
    /// The first sample is taken right after Shake, before time moves on. The step ahead of Shake
    /// matters, because the component is assigned only when the scene callback runs.
    /// </summary>
    private static List<ShakeSample> Record(int seed, float seconds, float amplitude = 4f, float frequency = 12f, float duration = 0.5f)
    {
        var runtime = new Runtime(seed) { RethrowHookErrors = true };
        CameraShake shake = null!;
        runtime.Scenes.Register("Shaky", scene => shake = scene.CreateObject("Eye").AddComponent<CameraShake>());
        runtime.Scenes.LoadScene("Shaky");
        runtime.Step(TestWorld.FrameTime);
        shake.Shake(amplitude, frequency, duration);
        var samples = new List<ShakeSample>();
        for (float t = 0f; t < seconds; t += TestWorld.FrameTime)
        {
            samples.Add(shake.Current);
            runtime.Step(TestWorld.FrameTime);
        }
        return samples;
    }

    /// <summary>
    /// With an amplitude of 4 on two axes and half of it on roll, the longest possible vector is
    /// sqrt(16 + 16 + 4) = 6, the 4 * 1.5 limit used below.
    /// </summary>
    private static float Size(ShakeSample s) => s.Angles.Length();

    [Fact]
    public void A_shake_dies_away_to_nothing_at_its_duration()
    {
        var samples = Record(seed: 7, seconds: 0.8f);
        // Index of the first sample that must be still. At 1/64 s per frame, for example, it would
        // be 32 + 1 = 33, the extra one leaving room for rounding in the summed time.
        int end = (int)MathF.Ceiling(0.5f / TestWorld.FrameTime) + 1;

        Assert.True(samples.Take(10).Max(Size) > 1f, "the start of the shake should be felt");
        Assert.All(samples.Skip(end), s => Assert.True(s.IsNone));
        // The envelope only falls: each fifth of the shake is calmer at its loudest than the one before.
        var peaks = samples.Take(end).Chunk(end / 5).Select(c => c.Max(Size)).ToArray();
        // The small tolerance lets equal peaks pass.
        for (int i = 1; i < peaks.Length; i++) Assert.True(peaks[i] <= peaks[i - 1] + 1e-4f, $"peak {i} {peaks[i]} rose above {peaks[i - 1]}");
        // Never more than the amplitude on each axis (roll at half).
        Assert.All(samples, s => Assert.True(Size(s) <= 4f * 1.5f + 1e-4f));
    }

    /// <summary>
    /// The lists are compared sample by sample, so a single differing frame counts.
    /// </summary>
    [Fact]
    public void The_same_seed_shakes_the_same_way_and_another_seed_differently()
    {
        Assert.Equal(Record(seed: 3, seconds: 0.4f), Record(seed: 3, seconds: 0.4f));
        Assert.NotEqual(Record(seed: 3, seconds: 0.4f), Record(seed: 4, seconds: 0.4f));
    }

    [Theory]
    [InlineData(float.NaN, 10f, 1f)]
    [InlineData(3f, 10f, -1f)]
    [InlineData(3f, 10f, float.PositiveInfinity)]
    [InlineData(-2f, 10f, 1f)]
    public void Bad_shake_values_give_no_shake(float amplitude, float frequency, float duration)
    {
        Assert.All(Record(seed: 1, seconds: 0.2f, amplitude, frequency, duration), s => Assert.True(s.IsNone));
    }

    /// <summary>
    /// The shake is held in mid-course: 30 steps at time scale 0 must neither change the sample nor
    /// use up its duration.
    /// </summary>
    [Fact]
    public void A_paused_game_holds_the_shake()
    {
        var world = TestWorld.With(scene => scene.CreateObject("Eye").AddComponent<CameraShake>());
        var shake = world.Scene.FindRoot("Eye")!.GetComponent<CameraShake>()!;
        shake.Shake(3f, 8f, 1f);
        world.Step(5);
        world.Runtime.Clock.TimeScale = 0f;
        var held = shake.Current;
        world.Step(30);
        Assert.Equal(held, shake.Current);
        Assert.True(shake.IsShaking);
    }

    [Fact]
    public void Apply_turns_the_eye_about_the_shaking_object()
    {
        var world = TestWorld.With(scene => scene.CreateObject("Head", new Vector3(0, 1.7f, 0)).AddComponent<CameraShake>());
        var shake = world.Scene.FindRoot("Head")!.GetComponent<CameraShake>()!;
        shake.Shake(6f, 5f, 1f);
        world.Step(4);

        // The eye sits 0.3 in front of the head's origin, so turning about the head moves it as
        // well. The lower limit of the range below proves that it moved.
        var eye = new Vector3(0, 1.7f, 0.3f);
        var rotation = Quaternion.Identity;
        shake.Apply(ref eye, ref rotation);

        Assert.NotEqual(Quaternion.Identity, rotation);
        // A turn of a few degrees plus a few millimetres of move keeps the eye where it was, give or take.
        Assert.InRange(Vector3.Distance(eye, new Vector3(0, 1.7f, 0.3f)), 1e-5f, 0.06f);
    }
}
