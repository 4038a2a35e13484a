/*
 * Checks the problem report of a failed scene build, which arrives as the message of a
 * SceneBuildException with one line per problem: file, JSON path, text. FixtureContent.BuildError
 * builds a fixture scene that has to fail and returns that message, which the tests split into
 * lines. The theory searches the report for one problem per row, so a fixture with many faults is
 * built again for each of its rows. The two facts look at the report as a whole: the count on its
 * first line, no repeats, and the limit on how many problems are written out.
 */
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>Broken fixture files: each problem names the file, the JSON path and what is wrong, and a file reports all of its problems.</summary>
public class BrokenFileTests
{
    /// <summary>
    /// A row holds the scene name, the file blamed, the JSON path and part of the message. Scene
    /// and file differ when the fault lies in a prefab: BadPrefabs blames its own "prefab" key for
    /// the failed load and Prefabs/Broken.json for the cause. The path ends at the key when the key
    /// is wrong, but at the enclosing object when a key is missing, as in $.objects[1]. One slip
    /// can give two problems: in MissingObjects the key "object" is unknown and the required
    /// "objects" is absent.
    /// </summary>
    [Theory]
    [InlineData("Broken/Malformed", "Scenes/Broken/Malformed.json", "$", "malformed JSON at line 4, byte 5")]
    [InlineData("Broken/MissingObjects", "Scenes/Broken/MissingObjects.json", "$", "missing required \"objects\"")]
    [InlineData("Broken/MissingObjects", "Scenes/Broken/MissingObjects.json", "$.object", "unknown key \"object\" (did you mean \"objects\"?)")]
    [InlineData("Broken/BadKeys", "Scenes/Broken/BadKeys.json", "$.objects[0].postion", "unknown key \"postion\" (did you mean \"position\"?)")]
    [InlineData("Broken/BadKeys", "Scenes/Broken/BadKeys.json", "$.objects[1]", "missing required \"name\"")]
    [InlineData("Broken/BadKeys", "Scenes/Broken/BadKeys.json", "$.objects[2].name", "duplicate key \"name\"")]
    [InlineData("Broken/BadKeys", "Scenes/Broken/BadKeys.json", "$.objects[3].layer", "unknown layer \"Watter\" (did you mean \"Water\"")]
    [InlineData("Broken/BadKeys", "Scenes/Broken/BadKeys.json", "$.objects[4].components[0].type", "unknown component type \"LoaderProbr\" (did you mean \"LoaderProbe\"?)")]
    [InlineData("Broken/BadKeys", "Scenes/Broken/BadKeys.json", "$.objects[4].components[1].type", "component type name \"Twin\" is ambiguous, write the full name")]
    [InlineData("Broken/BadKeys", "Scenes/Broken/BadKeys.json", "$.objects[4].components[2]", "missing required \"type\"")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].position[2]", "expected a number, got a string")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].enabled", "expected true or false, got a string")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Sped", "unknown field \"Sped\" on LoaderProbe (did you mean \"Speed\"?)")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Count", "expected a number, got a string")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Small", "300 is out of range for byte (0 to 255)")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Big", "expected a whole number for long, got 1.5")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Speed", "1e39 is out of range for float")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Armed", "expected true or false, got a number")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Mood", "unknown Mood member \"Angry\" (members: Calm, Nervous, Panicked)")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Senses", "unknown Senses member \"Taste\"")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Tint", "expected a colour as \"#RRGGBB\", \"#RRGGBBAA\" or an array of 3 or 4 numbers, got \"#12345\"")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.V3", "expected an array of 3 numbers, got an array of 2")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Codes[1]", "expected a number, got a string")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Patrol.Wiat", "unknown field \"Wiat\" on Patrol (did you mean \"Wait\"?)")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Mesh", "unknown FixtureMesh asset \"Sphere\"")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[0].fields.Target", "expected a reference like {\"ref\": \"Room/Table\"}, got a string")]
    [InlineData("Broken/BadValues", "Scenes/Broken/BadValues.json", "$.objects[0].components[1].fields.Enabled", "the key \"enabled\" beside \"type\"")]
    [InlineData("Broken/BadReferences", "Scenes/Broken/BadReferences.json", "$.objects[0].components[0].fields.Target", "dangling reference \"Room/Tabel\": no object has this path")]
    [InlineData("Broken/BadReferences", "Scenes/Broken/BadReferences.json", "$.objects[0].components[0].fields.Lamp", "dangling reference \"Room\": the object has no LoaderLamp component")]
    [InlineData("Broken/BadReferences", "Scenes/Broken/BadReferences.json", "$.objects[0].components[0].fields.Anchor", "ambiguous reference \"Pillar\"")]
    [InlineData("Broken/BadReferences", "Scenes/Broken/BadReferences.json", "$.objects[0].components[0].fields.Hint", "empty path names the root of a prefab")]
    [InlineData("Broken/BadPrefabs", "Scenes/Broken/BadPrefabs.json", "$.objects[0].prefab", "no prefab \"Furniture/Sofa\" (Prefabs/Furniture/Sofa.json does not exist)")]
    [InlineData("Broken/BadPrefabs", "Scenes/Broken/BadPrefabs.json", "$.objects[1].prefab", "prefab \"Cycle/A\" could not be loaded")]
    [InlineData("Broken/BadPrefabs", "Prefabs/Cycle/B.json", "$.root.children[0].prefab", "prefab cycle: Cycle/A -> Cycle/B -> Cycle/A")]
    [InlineData("Broken/BadPrefabs", "Scenes/Broken/BadPrefabs.json", "$.objects[2].prefab", "prefab \"Broken\" could not be loaded")]
    [InlineData("Broken/BadPrefabs", "Prefabs/Broken.json", "$.root.components[0].fields.Range", "expected a number, got a string")]
    [InlineData("Broken/BadPrefabs", "Scenes/Broken/BadPrefabs.json", "$.objects[4].prefab", "must not contain \"..\"")]
    [InlineData("Broken/BadOverrides", "Scenes/Broken/BadOverrides.json", "$.objects[0].overrides[0].path", "no object \"Seet\" in the prefab instance \"Chair\"")]
    [InlineData("Broken/BadOverrides", "Scenes/Broken/BadOverrides.json", "$.objects[0].overrides[1].component", "object \"Seat\" has no LoaderHint component")]
    [InlineData("Broken/BadOverrides", "Scenes/Broken/BadOverrides.json", "$.objects[0].overrides[2].fields.Range", "expected a number, got a string")]
    [InlineData("Broken/BadOverrides", "Scenes/Broken/BadOverrides.json", "$.objects[1].overrides", "\"overrides\" only apply to prefab instances")]
    public void A_problem_names_the_file_the_json_path_and_what_is_wrong(string scene, string file, string jsonPath, string problem)
    {
        var lines = FixtureContent.BuildError(scene).Split('\n');
        // The colon after the path keeps a row for $.objects[1] from matching a line about
        // $.objects[1].prefab.
        var prefix = $"{file}: {jsonPath}: ";
        // Path and text must be found on the same line, so the right message at the wrong place
        // does not pass. The failure text prints the whole report, which shows which half was off.
        Assert.True(lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal) && l.Contains(problem, StringComparison.Ordinal)),
            $"expected a line starting \"{prefix}\" containing \"{problem}\" in:\n{string.Join("\n", lines)}");
    }

    [Fact]
    public void Every_problem_of_a_file_is_listed_once_on_its_own_line()
    {
        // The theory above has 17 rows for BadValues, one for each problem. A fault added to that
        // fixture changes the number here and deserves a row there.
        var lines = FixtureContent.BuildError("Broken/BadValues").Split('\n');
        Assert.Equal("17 problems:", lines[0]);
        // The count line is taken off first. A problem listed twice, or one that spreads over two
        // lines, would break this even if the stated count were right.
        Assert.Equal(17, lines.Length - 1);
        Assert.All(lines.Skip(1), l => Assert.StartsWith("Scenes/Broken/BadValues.json: $.objects[0].", l));

        // Two instances of one broken prefab list its problem once.
        var prefabLines = FixtureContent.BuildError("Broken/BadPrefabs").Split('\n');
        // Matching on the start of the line leaves out the scene's own complaints about the two
        // instances, since those begin with the scene file.
        Assert.Single(prefabLines, l => l.StartsWith("Prefabs/Broken.json:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_with_very_many_problems_lists_the_first_fifty_and_counts_the_rest()
    {
        // The file is generated in a temporary folder, which is deleted at the end even if an
        // assertion fails.
        using var content = new TempContent();
        // Each object has a number where "tag" expects a string, so 60 objects give exactly 60
        // problems. Doubled braces stand for single ones in an interpolated string.
        var objects = string.Join(",", Enumerable.Range(0, 60).Select(i => $"{{ \"name\": \"O{i}\", \"tag\": {i} }}"));
        content.Write("Scenes/Noisy.json", $"{{ \"objects\": [ {objects} ] }}");

        // BuildError cannot be used here because it reads the fixture folder, so the source is
        // made from the temporary one. The name "Noisy" leads to Scenes/Noisy.json.
        var error = Assert.Throws<Engine.Scenes.SceneBuildException>(() => new ContentSceneSource(content.Resources).Build("Noisy", new Engine.Scenes.Scene("Noisy", null))).Message;
        var lines = error.Split('\n');
        // The first line counts all the problems, not just those listed below it.
        Assert.Equal("60 problems:", lines[0]);
        // Problems follow the order of the file, so object 0 comes first.
        Assert.Equal("Scenes/Noisy.json: $.objects[0].tag: expected a string, got a number", lines[1]);
        Assert.Equal(ContentProblems.MaxListed, lines.Count(l => l.StartsWith("Scenes/Noisy.json:", StringComparison.Ordinal)));
        // 60 problems less the 50 listed leave 10. The check before this one follows MaxListed,
        // but this text is fixed and must be changed with the limit.
        Assert.Equal("... and 10 more", lines[^1]);
    }
}
