using Engine.Scenes;
using Engine.UI;
using Game;
using Game.GUI;

namespace Stillhouse.Scenarios.State;

/// <summary>What the HUD's interaction prompt shows, for scripts to read: the aimed-at object's name and the refusal hint.</summary>
internal static class HudPaths
{
    private const float ShownAlpha = 0.01f;

    public static void Register()
    {
        ScenarioStatePaths.Register("hud.Prompt", runtime => Shown(Label(runtime, "TextItemName")));
        // The hint fades out rather than switching off, so a faded label counts as gone.
        ScenarioStatePaths.Register("hud.Hint", runtime => Label(runtime, "TextHint") is { RendererAlpha: > ShownAlpha } hint ? Shown(hint) : null);
    }

    private static Text? Label(Runtime runtime, string name) =>
        runtime.Scenes.FindFirst<HUDInteractionControl>().GetComponentInChildren<Text>(name, includeInactive: true);

    private static string? Shown(Text? label) =>
        label is { SceneObject.ActiveInHierarchy: true, Value.Length: > 0 } ? label.Value : null;
}
