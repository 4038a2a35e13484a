using Engine.Rendering;
using Engine.Scenes;
using Stillhouse.Scenarios.Input;
using Stillhouse.Scenarios.State;
using Stillhouse.Scenarios.Trace;
using Stillhouse.Scenarios.Watch;

namespace Stillhouse.Scenarios.Running;

/// <summary>What a running step works with.</summary>
internal sealed class ScenarioContext(Runtime runtime, ScriptedInput input, ScenarioTrace trace, MessageLog messages, float frameTime)
{
    public Runtime Runtime { get; } = runtime;
    public ScriptedInput Input { get; } = input;
    public ScenarioTrace Trace { get; } = trace;
    public MessageLog Messages { get; } = messages;
    public float FrameTime { get; } = frameTime;
    /// <summary>Conditions the script watches on every frame.</summary>
    public RunWatchers Watchers { get; } = new();

    /// <summary>Script seconds as whole frames (nearest; anything above 0 is at least one frame).</summary>
    public int FramesFor(double seconds)
    {
        if (seconds <= 0) return 0;
        return (int)Math.Max(1, Math.Round(seconds / FrameTime));
    }

    /// <summary>The object tagged "Player", active; a script error when there is none.</summary>
    public SceneObject RequirePlayer(string command)
    {
        var player = SceneQueries.FindTagged(Runtime, SceneQueries.PlayerTag);
        if (player is null || !player.ActiveInHierarchy)
            throw new ScriptRunException($"{command} needs the player, and there is no active object tagged \"{SceneQueries.PlayerTag}\" in the scene");
        return player;
    }

    /// <summary>The player's view: its camera when it has one below it, else the player itself.</summary>
    public static Transform ViewOf(SceneObject player) => player.GetComponentInChildren<Camera>()?.Transform ?? player.Transform;

    /// <summary>An object the script names by path or unique name; a script error when nothing matches.</summary>
    public SceneObject RequireObject(string pathOrName)
    {
        try
        {
            return SceneQueries.Resolve(Runtime, pathOrName) ?? throw new ScriptRunException($"there is no object \"{pathOrName}\" in the scene");
        }
        catch (InvalidOperationException e)
        {
            throw new ScriptRunException(e.Message);
        }
    }
}
