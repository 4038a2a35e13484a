/*
 * Tests SoundLibrary on an in-memory dictionary instead of content files, from asking for a clip
 * by name to reading its samples with WaitForData. A bad recipe or name must not throw: loading it
 * ends in a silent clip and an error in the log. Tests that check the log open a LogCapture before
 * they make the library, and the "Log" collection keeps xunit from running them in parallel with
 * others of that collection.
 */
using Engine.Audio.Synthesis;
using Engine.Diagnostics;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

[Collection("Log")]
public sealed class SoundLibraryTests
{
    /// <summary>
    /// With a count of 2 the valid variations are 0 and 1, so "#2" is the first one past the end.
    /// </summary>
    private const string Good = """{ "length": 0.25, "seed": 3, "variations": { "count": 2 }, "layers": [ { "wave": "pink" } ] }""";

    /// <summary>
    /// The keys have no .json ending, although the library's recipe problems name the file with it.
    /// </summary>
    private static SoundLibrary Library(Dictionary<string, string> files) =>
        new((string path, out string text, out string error) =>
        {
            error = files.ContainsKey(path) ? "" : $"no resource \"{path}\"";
            return files.TryGetValue(path, out text!);
        });

    [Fact]
    public void A_clip_is_made_once_in_the_background_and_cached()
    {
        var library = Library(new() { ["Sounds/Hum"] = Good });
        var clip = library.Load("Sounds/Hum");

        Assert.Same(clip, library.Find("Sounds/Hum"));
        Assert.Equal(0.25f, clip.Length, 4);
        // The seed makes rendering repeatable, so a direct render can serve as the expected data.
        var expected = SoundSynthesizer.Render(RecipeReader.Read(Good, "Hum.json", out _)!);
        Assert.Equal(expected, clip.WaitForData());
    }

    [Fact]
    public void Variations_are_their_own_clips_and_one_past_the_count_is_silent()
    {
        using var log = new LogCapture();
        var library = Library(new() { ["Sounds/Hum"] = Good });
        var first = library.Load("Sounds/Hum").WaitForData();
        var second = library.Load("Sounds/Hum#1").WaitForData();
        Assert.NotEqual(first, second);

        var missing = library.Load("Sounds/Hum#2").WaitForData();
        Assert.All(missing, s => Assert.Equal(0f, s));
        Assert.True(log.Contains(LogLevel.Error, "variation 2 does not exist"));
    }

    [Fact]
    public void A_broken_recipe_is_reported_with_its_path_and_plays_a_short_silence()
    {
        using var log = new LogCapture();
        var library = Library(new() { ["Sounds/Broken"] = """{ "length": 0.5, "layers": [ { "wave": "sine", "frequency": -3 } ] }""" });

        var clip = library.Find("Sounds/Broken");

        Assert.NotNull(clip);
        // The silence has its own short length, not the 0.5 of the refused recipe.
        Assert.InRange(clip.Length, 0.01f, 0.2f);
        Assert.All(clip.WaitForData(), s => Assert.Equal(0f, s));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Sounds/Broken.json: $.layers[0].frequency: -3 is outside", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_name_is_not_found_but_loading_it_gives_silence_and_says_so()
    {
        using var log = new LogCapture();
        var library = Library(new());
        // Find answers null without logging; Load is the call that reports the missing name.
        Assert.Null(library.Find("Sounds/Nothing"));
        Assert.Empty(log.Lines);

        var clip = library.Load("Sounds/Nothing");
        Assert.All(clip.WaitForData(), s => Assert.Equal(0f, s));
        Assert.True(log.Contains(LogLevel.Error, "no resource \"Sounds/Nothing\""));
    }
}
