/*
 * Runs the scenario scripts kept in the source tree against the real game content, as one test
 * case per file. Scripts lists the files by name when xUnit asks for data, and the test joins each
 * name to the folder again. A new script in that folder is therefore picked up without a change
 * here.
 */
using Stillhouse.CommandLine;
using Stillhouse.Scenarios;

namespace Stillhouse.Tests.Scenarios;

[Collection(ScenarioCollection.Name)]
public class ShippedScenarioTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // Ordinal order keeps the cases in the same order whatever the file system or culture.
        foreach (var file in Directory.GetFiles(ScenariosFolder(), "*.scenario").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_shipped_scenario_passes_on_the_real_content(string script)
    {
        var config = Directory.CreateTempSubdirectory("stillhouse-shipped-");
        try
        {
            var output = new StringWriter();
            var options = new LaunchOptions { Headless = true, ScenarioPath = Path.Combine(ScenariosFolder(), script), ConfigFolder = config.FullName };
            // The captured report becomes the assertion message, so a failure shows the script
            // line and reason.
            Assert.True(ScenarioLaunch.Run(options, output, output) == ExitCodes.Ok, output.ToString());
        }
        finally
        {
            config.Delete(recursive: true);
        }
    }

    private static string ScenariosFolder()
    {
        // Climbs from the test binaries to the folder that holds Stillhouse.slnx, so the build
        // output must lie inside the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stillhouse.slnx"))) return Path.Combine(dir.FullName, "tests", "scenarios");
        throw new DirectoryNotFoundException("the source tree (Stillhouse.slnx) is not above the test binaries");
    }
}
