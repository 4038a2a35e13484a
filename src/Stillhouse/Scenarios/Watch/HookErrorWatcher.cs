using Engine.Scenes;
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Watch;

/// <summary>
/// <c>watch no-hook-errors</c>: no hook, timed sequence or physics callback throws. The engine's guard logs such an
/// exception and carries on, so a broken game would otherwise keep running to the end of the script.
/// </summary>
internal sealed class HookErrorWatcher : IRunWatcher
{
    private string? m_First;

    public HookErrorWatcher(Runtime runtime) => runtime.HookFailed += OnHookFailed;

    public string Name => "no-hook-errors";

    public string? Check(ScenarioContext context, double time) => m_First;

    private void OnHookFailed(Component component, string hook, Exception e) =>
        m_First ??= $"{component.GetType().Name}.{hook} on \"{component.SceneObject?.Path ?? "?"}\" threw {e.GetType().Name}: {e.Message}";
}
