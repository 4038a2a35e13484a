/*
 * Checks the order in which ContentRoot.TryLocate searches: an explicit folder, then "content"
 * beside the executable, then a walk up from the working directory. All three starting points are
 * passed as arguments, so the tests do not depend on where they run. xunit creates a new instance
 * for each test, which gives each its own tree, and Dispose deletes it.
 */
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>Finding the content folder, in a throw-away tree: exe/ (the executable's folder) and repo/ (a checkout).</summary>
public sealed class ContentRootTests : IDisposable
{
    private readonly TempContent m_Tree = new();

    private string Dir(string relative)
    {
        var path = Path.Combine(m_Tree.Folder, relative);
        Directory.CreateDirectory(path);
        return path;
    }

    public void Dispose() => m_Tree.Dispose();

    [Fact]
    public void An_explicit_folder_wins_and_a_missing_one_is_an_error_not_a_fallback()
    {
        var exe = Dir("exe");
        Dir("exe/content");
        var chosen = Dir("elsewhere/mycontent");

        Assert.True(ContentRoot.TryLocate(chosen, exe, exe, out var root, out var error), error);
        Assert.Equal(chosen, root.FolderPath);

        // A usable exe/content exists, yet the wrong explicit folder must fail instead of falling
        // through to it.
        Assert.False(ContentRoot.TryLocate(Path.Combine(m_Tree.Folder, "nope"), exe, exe, out root, out error));
        Assert.Null(root);
        Assert.Contains("nope\" does not exist", error);
    }

    [Fact]
    public void The_folder_beside_the_executable_comes_before_the_repository()
    {
        var exe = Dir("exe");
        var besideExe = Dir("exe/content");
        // This file beside repo/content is what lets the walk from repo/tests/bin accept that
        // folder.
        m_Tree.Write("repo/Stillhouse.slnx", "<Solution />");
        var deep = Dir("repo/content");
        var cwd = Dir("repo/tests/bin");

        Assert.True(ContentRoot.TryLocate(null, exe, cwd, out var root, out _));
        Assert.Equal(besideExe, root.FolderPath);

        // The "bare" folder holds no content, so the search moves on to the walk.
        Assert.True(ContentRoot.TryLocate(null, Dir("bare"), cwd, out root, out _));
        Assert.Equal(deep, root.FolderPath);
    }

    [Fact]
    public void Walking_up_only_accepts_a_content_folder_next_to_the_solution_file()
    {
        Dir("stray/content");   // no solution file here
        var cwd = Dir("stray/sub");

        Assert.False(ContentRoot.TryLocate(null, Dir("bare"), cwd, out var root, out var error));
        Assert.Null(root);
        Assert.Contains("no content folder found", error);
    }
}
