/*
 * Checks how the settings folder and file path are chosen: an explicit option first, then an
 * environment variable, then a subfolder of the app data folder. The environment and app data
 * lookups are passed in as delegates, so the tests need no real variables or user folders and can
 * see which source was consulted.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class StoreLocationTests
{
    /// <summary>
    /// Serves only as a path to compare with; the tests do not create it.
    /// </summary>
    private static readonly string s_AppData = Path.Combine(Path.GetTempPath(), "fake-app-data");

    [Theory]
    [InlineData("/from/option", "/from/env", "/from/option")]
    [InlineData("/from/option", null, "/from/option")]
    [InlineData("relative/option", "/from/env", "relative/option")]
    [InlineData(null, "/from/env", "/from/env")]
    [InlineData("", "/from/env", "/from/env")]
    [InlineData("   ", "/from/env", "/from/env")]
    [InlineData(null, null, null)]
    [InlineData("", "", null)]
    [InlineData(null, " ", null)]
    public void TheOptionWinsThenTheEnvironmentThenAppData(string? option, string? environment, string? expected)
    {
        // Records the requested names, so the test can check which variable was read.
        var asked = new List<string>();
        string? Lookup(string name)
        {
            asked.Add(name);
            return environment;
        }

        var folder = StoreLocation.ResolveFolder(option, Lookup, () => s_AppData);

        // A null expectation stands for the app data fallback. Blank strings count as not set, and
        // a relative option comes back as given.
        Assert.Equal(expected ?? Path.Combine(s_AppData, "stillhouse"), folder);
        // Assert.All also passes on an empty list, so the rows decided by the option hold whether
        // or not the lookup ran.
        Assert.All(asked, name => Assert.Equal("STILLHOUSE_CONFIG_DIR", name));
    }

    [Fact]
    public void AppDataIsOnlyAskedForWhenItIsTheAnswer()
    {
        // Throws when called, so an eager lookup would fail the test even if its result were
        // discarded.
        string AppData() => throw new InvalidOperationException("app data was asked for");

        Assert.Equal("/opt", StoreLocation.ResolveFolder("/opt", _ => "/env", AppData));
        Assert.Equal("/env", StoreLocation.ResolveFolder(null, _ => "/env", AppData));
    }

    [Fact]
    public void TheFileIsSettingsJsonInTheFolder()
    {
        Assert.Equal(Path.Combine("/from/env", "settings.json"), StoreLocation.ResolveFilePath(null, _ => "/from/env", () => s_AppData));
        Assert.Equal(Path.Combine(s_AppData, "stillhouse", "settings.json"), StoreLocation.ResolveFilePath(null, _ => null, () => s_AppData));
    }
}
