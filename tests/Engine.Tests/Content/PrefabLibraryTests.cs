/*
 * Checks PrefabLibrary, which turns a prefab name into a template object or into an error text.
 * The tests read prefab files from the shared fixture folder, except the last, which writes its
 * own file so that it can change it between two calls. They cover caching, nested prefabs and the
 * wording of refusals.
 */
using Engine.Content;
using Engine.Scenes;

namespace Engine.Tests.Content;

public class PrefabLibraryTests
{
    [Fact]
    public void A_template_is_loaded_once_with_its_nested_prefabs_into_a_scene_outside_any_engine()
    {
        var library = new PrefabLibrary(FixtureContent.Resources());
        Assert.True(library.TryGetTemplate("Furniture/Chair", out var template, out var error), error);
        Assert.True(library.TryGetTemplate("Furniture/Chair", out var again, out _));
        // Identity, not equality, shows the second call returned the stored template instead of
        // reading the file again.
        Assert.Same(template, again);
        Assert.False(template.Scene.HasRuntime);
        // Cushion's marker is reached through the template's own hierarchy, so nested content is
        // already in place before anything is instantiated.
        Assert.NotNull(template.Transform.Find("Cushion")!.SceneObject.GetComponent<LoaderMarker>());
    }

    [Theory]
    [InlineData("Furniture/Sofa", "no prefab \"Furniture/Sofa\" (Prefabs/Furniture/Sofa.json does not exist)")]
    [InlineData("Cycle/A", "Prefabs/Cycle/B.json: $.root.children[0].prefab: prefab cycle: Cycle/A -> Cycle/B -> Cycle/A")]
    [InlineData("Broken", "Prefabs/Broken.json: $.root.components[0].fields.Range: expected a number, got a string")]
    [InlineData("../Scenes/Good", "must not contain \"..\"")]
    public void A_prefab_that_cannot_be_loaded_says_why(string name, string expected)
    {
        var library = new PrefabLibrary(FixtureContent.Resources());
        Assert.False(library.TryGetTemplate(name, out var template, out var error));
        Assert.Null(template);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_prefab_with_problems_is_not_kept_so_the_fixed_file_is_read_next_time()
    {
        using var content = new TempContent();
        content.Write("Prefabs/Crate.json", "{ \"root\": { } }");
        var library = new PrefabLibrary(content.Resources);
        Assert.False(library.TryGetTemplate("Crate", out _, out var error));
        Assert.Contains("missing required \"name\"", error);

        // The same library instance is asked again, so a remembered failure would make the second
        // lookup fail.
        content.Write("Prefabs/Crate.json", "{ \"root\": { \"name\": \"Crate\" } }");
        Assert.True(library.TryGetTemplate("Crate", out var template, out error), error);
        Assert.Equal("Crate", template.Name);
    }
}
