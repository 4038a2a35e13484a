using Engine.Scenes;

namespace Stillhouse.Hosting;

/// <summary>
/// Steers a headless run frame by frame (scripted input, teleports, expectations). The headless host calls it
/// around every engine step.
/// </summary>
public interface IHeadlessDriver
{
    /// <summary>Before the step of frame <paramref name="frame"/> (0-based): set input, move things.</summary>
    void BeforeStep(Runtime runtime, long frame);

    /// <summary>After the step: check what happened. False ends the run after this frame.</summary>
    bool AfterStep(Runtime runtime, long frame);

    /// <summary>The process exit code once the run has ended (a failed expectation is not 0).</summary>
    int ExitCode { get; }
}
