/*
 * Checks how Resources maps a path to a file in the content folder and how it refuses a path it
 * will not map. Both the text loader and the existence check are exercised for found, missing and
 * refused paths. The last test carries the path rule over to scene names, which the scene source
 * turns into files under its own folder.
 */
using Engine.Content;
using Engine.Scenes;

namespace Engine.Tests.Content;

public class ResourcesTests
{
    private readonly Resources m_Resources = FixtureContent.Resources();

    [Theory]
    [InlineData("Settings/GameSettings", "{ \"Volume\": 0.8 }")]
    [InlineData("Texts/en", "greeting Hello")]
    [InlineData("Texts/notes.md", "# notes kept beside the texts")]
    [InlineData("Data/Both", "{ \"from\": \"json\" }")]   // .json is tried before .txt
    public void Text_resources_are_found_by_path_without_extension(string path, string expected)
    {
        Assert.True(m_Resources.Exists(path));
        Assert.True(m_Resources.TryLoadText(path, out var text, out var error), error);
        // TrimEnd drops a line break at the end of the fixture file, which the expected strings
        // leave out.
        Assert.Equal(expected, text.TrimEnd());
    }

    [Fact]
    public void A_missing_resource_says_which_files_were_tried()
    {
        Assert.False(m_Resources.Exists("Texts/xx"));
        Assert.False(m_Resources.TryLoadText("Texts/xx", out var text, out var error));
        Assert.Equal("", text);
        // The message also fixes the search order: .json, .txt, then the path exactly as given,
        // which is how "Texts/notes.md" is found.
        Assert.Equal("no resource \"Texts/xx\" (tried Texts/xx.json, Texts/xx.txt, Texts/xx)", error);
    }

    [Theory]
    [InlineData("../../Engine.Tests.dll", "must not contain \"..\"")]   // exists beside the fixture folder
    [InlineData("Texts/../../../Engine.Tests.dll", "must not contain \"..\"")]
    [InlineData("/etc/passwd", "must be relative to the content folder")]
    [InlineData("C:/Windows/win.ini", "must be relative to the content folder")]
    [InlineData("Texts\\..\\..\\secret", "must use \"/\" to separate folders")]
    [InlineData("Texts//en", "has an empty folder name")]
    [InlineData("", "is empty")]
    public void Paths_that_could_leave_the_content_folder_are_refused(string path, string expected)
    {
        Assert.False(m_Resources.TryLoadText(path, out var text, out var error));
        Assert.Equal("", text);
        Assert.Contains(expected, error);
        // A refused path must fail through each of these entry points, not only the one that
        // reports the reason.
        Assert.False(m_Resources.Exists(path));
        Assert.False(m_Resources.TryReadFile(path, out _, out _));
    }

    [Fact]
    public void Scene_names_that_leave_the_scenes_folder_are_not_scenes()
    {
        var source = FixtureContent.Source();
        Assert.True(source.Contains("Good"));
        // Joined to the scenes folder, this name would lead back to the existing Good scene, so
        // only the name check can turn it down.
        Assert.False(source.Contains("../Scenes/Good"));
        var error = Assert.Throws<SceneBuildException>(() => source.Build("../Scenes/Good", new Scene("x", null))).Message;
        Assert.Contains("must not contain \"..\"", error);
    }
}
