/*
 * Renders recipes and checks properties of the samples instead of stored waveforms: length, peak,
 * repeatability, loop seam, channel difference and timing. The recipes pass through RecipeReader
 * first, as inline JSON or as shipped files, so reader and synthesizer are tested together. The
 * envelope test alone skips both and calls EnvelopeShape directly.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio;

public sealed class SynthesisTests
{
    /// <summary>
    /// Fails the test with the reader's problem text when the recipe is refused, so callers get a
    /// recipe that is not null.
    /// </summary>
    private static SoundRecipe Read(string json)
    {
        var recipe = RecipeReader.Read(json, "test.json", out var problems);
        Assert.True(recipe is not null, problems);
        return recipe;
    }

    [Theory]
    [MemberData(nameof(ShippedSounds.Names), MemberType = typeof(ShippedSounds))]
    public void Every_shipped_recipe_reads_cleanly_and_renders_its_length_in_full_scale(string name)
    {
        var recipe = RecipeReader.Read(ShippedSounds.Text(name), name + ".json", out var problems);
        Assert.True(recipe is not null, problems);

        var samples = SoundSynthesizer.Render(recipe);
        Assert.Equal(recipe.Frames * recipe.Channels, samples.Length);
        Assert.Equal(recipe.Length, (float)recipe.Frames / recipe.SampleRate, 3);
        float peak = samples.Max(MathF.Abs);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // The lower bound catches a recipe that renders almost silent, the upper one a sample
        // beyond full scale.
        Assert.InRange(peak, 0.3f, 1f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_samples_and_variations_and_seeds_differ()
    {
        const string json = """
            { "length": 0.2, "seed": 5, "variations": { "count": 3, "pitch": 0.1 },
              "layers": [ { "wave": "pink", "filters": [ { "type": "lowpass", "frequency": 900 } ] },
                          { "wave": "saw", "frequency": 220, "vibrato": { "rate": 6, "depth": 0.1, "random": true } } ] }
            """;
        var recipe = Read(json);
        Assert.Equal(SoundSynthesizer.Render(recipe, 1), SoundSynthesizer.Render(recipe, 1));
        Assert.NotEqual(SoundSynthesizer.Render(recipe, 0), SoundSynthesizer.Render(recipe, 1));
        // The replaced text must match the JSON above to the space; if it were not found, both
        // renders would be equal and this check would fail.
        Assert.NotEqual(SoundSynthesizer.Render(recipe), SoundSynthesizer.Render(Read(json.Replace("\"seed\": 5", "\"seed\": 6"))));
    }

    [Fact]
    public void A_looping_recipe_runs_from_its_end_into_its_start_without_a_jump()
    {
        // 100.5 cycles: without the crossfade the end would meet the start half a cycle out of phase.
        var recipe = Read("""{ "length": 1.005, "loop": 0.1, "peak": 1, "layers": [ { "wave": "sine", "frequency": 100 } ] }""");
        var samples = SoundSynthesizer.Render(recipe);
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        // The seam is measured against the largest step inside the clip, with a tenth to spare,
        // because even a smooth sine moves between neighbouring samples.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep * 1.1f);
    }

    [Fact]
    public void Stereo_noise_differs_between_the_channels()
    {
        var samples = SoundSynthesizer.Render(Read("""{ "length": 0.1, "channels": 2, "layers": [ { "wave": "white" } ] }"""));
        // Channels are interleaved, so even indexes belong to one and odd indexes to the other.
        Assert.NotEqual(samples.Where((_, i) => i % 2 == 0), samples.Where((_, i) => i % 2 == 1));
    }

    /// <summary>
    /// The times assume a sound of 1 second: attack ends at 0.01, hold at 0.03, decay at 0.13, and
    /// release starts at 0.9. At 0.95 half the release is left, so the level is 0.25 * 0.5^2 =
    /// 0.0625. The attack row expects plain 0.5, so the curve does not bend the rise.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.5f)]   // halfway up the attack
    [InlineData(0.02f, 1f)]      // holding
    [InlineData(0.5f, 0.25f)]    // sustaining after the decay
    [InlineData(0.95f, 0.0625f)] // halfway through the release (curve 2)
    [InlineData(1f, 0f)]
    public void The_envelope_rises_holds_decays_sustains_and_releases(float t, float expected)
    {
        var envelope = new EnvelopeSpec(Attack: 0.01f, Hold: 0.02f, Decay: 0.1f, Sustain: 0.25f, Release: 0.1f, Curve: 2f);
        Assert.Equal(expected, EnvelopeShape.Level(envelope, t, 1f), 3);
    }

    [Fact]
    public void A_repeated_layer_sounds_at_each_interval_with_its_decay()
    {
        var samples = SoundSynthesizer.Render(Read("""
            { "length": 0.4, "peak": 1, "layers": [ { "wave": "square", "frequency": 1000, "length": 0.05,
              "envelope": { "attack": 0.0001, "release": 0.0001 }, "repeat": { "count": 3, "interval": 0.1, "decay": 0.5 } } ] }
            """));
        // Converts seconds to sample indexes for mono at 44100 per second, which the recipe leaves
        // to the defaults.
        float Peak(float from, float to) => samples[(int)(from * 44100)..(int)(to * 44100)].Max(MathF.Abs);
        // The notes start at 0, 0.1 and 0.2 and last 0.05 each. The windows keep 0.01 away from
        // their edges, and the last one shows that a count of 3 includes the first note.
        Assert.Equal(1f, Peak(0.01f, 0.04f), 2);
        Assert.Equal(0f, Peak(0.06f, 0.09f), 2);
        Assert.Equal(0.5f, Peak(0.11f, 0.14f), 2);
        Assert.Equal(0.25f, Peak(0.21f, 0.24f), 2);
        Assert.Equal(0f, Peak(0.31f, 0.39f), 2);
    }
}
