/*
 * Feeds faulty sound recipes as inline JSON to RecipeReader.Read and checks how they are refused:
 * a null recipe plus a problem text. The theory takes one fault per row, while the fact puts three
 * into one recipe to show that checking goes on after the first. The file name passed in is only a
 * label for the messages, since the JSON comes as a string.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio;

public sealed class RecipeProblemTests
{
    /// <summary>
    /// The expected strings are fragments, so a row may leave out the label or the end of a
    /// message. The last row lacks the closing bracket of its list and is not valid JSON, so only
    /// the label is checked there.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 0.2, "layers": [ { "wave": "sine", "frequency": "high" } ] }""", "Bad.json: $.layers[0].frequency: expected a number")]
    [InlineData("""{ "length": 0.2, "layers": [ { "wave": "sine", "frequncy": 440 } ] }""", "$.layers[0].frequncy: unknown property (did you mean \"frequency\"")]
    [InlineData("""{ "length": 0.2, "layers": [ { "wave": "sine", "frequency": 440 } ], "sede": 3 }""", "$.sede: unknown property (did you mean \"seed\"")]
    [InlineData("""{ "length": 0.2, "layers": [ { "wave": "kazoo" } ] }""", "$.layers[0].wave: unknown value \"kazoo\"")]
    [InlineData("""{ "length": 90, "layers": [ { "wave": "white" } ] }""", "$.length: 90 is outside")]
    [InlineData("""{ "length": 0.2, "layers": [] }""", "$.layers: expected a non-empty list")]
    [InlineData("""{ "layers": [ { "wave": "white" } ] }""", "Bad.json: $: missing \"length\"")]
    [InlineData("""{ "length": 0.2, "layers": [ { "wave": "saw" } ] }""", "$.layers[0]: a Saw layer needs a \"frequency\"")]
    [InlineData("""{ "length": 0.2, "layers": [ { "wave": "white", "filters": [ { "type": "lowpass" } ] } ] }""", "$.layers[0].filters[0]: missing \"frequency\"")]
    [InlineData("""{ "length": 0.2, "layers": [ { "wave": "white", "envelope": { "sustain": 2 } } ] }""", "$.layers[0].envelope.sustain: 2 is outside 0..1")]
    [InlineData("""{ "length": 0.2, "layers": [ { "wave": "white" } }""", "Bad.json: ")]
    public void A_broken_recipe_is_refused_with_its_file_and_json_path(string json, string expected)
    {
        Assert.Null(RecipeReader.Read(json, "Bad.json", out var problems));
        Assert.Contains(expected, problems);
    }

    [Fact]
    public void Every_problem_of_a_file_is_listed_at_once()
    {
        Assert.Null(RecipeReader.Read("""{ "length": -1, "layers": [ { "wave": "sine", "frequency": 0, "gain": "loud" } ] }""", "Bad.json", out var problems));
        Assert.Contains("$.length", problems);
        Assert.Contains("$.layers[0].frequency", problems);
        Assert.Contains("$.layers[0].gain", problems);
    }
}
