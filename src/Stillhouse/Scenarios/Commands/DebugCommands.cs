/*
 * Carries out script steps that act on the running game directly instead of through player input.
 * Each one finishes inside Start and returns null, so it spans no frames. Teleport and damage look
 * up a registered delegate by actor name and call it through DebugAction.Run, while timescale
 * writes to the runtime's clock.
 */
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.Commands;

/// <summary><c>teleport player|enemy to OBJECT|X Y Z</c>, through the actor's registered teleport.</summary>
internal sealed class TeleportCommand(int line, string actor, ScriptTarget target) : ScenarioCommand(line)
{
    public override ICommandRun? Start(ScenarioContext context)
    {
        var position = target.Resolve(context);
        var teleport = ScenarioDebugActions.FindTeleport(actor) ?? throw new ScriptRunException($"teleport {actor} is not available in this build");
        DebugAction.Run($"teleport {actor}", () => teleport(context.Runtime, position));
        return null;
    }
}

/// <summary><c>damage player AMOUNT</c>, through the registered damage action.</summary>
internal sealed class DamageCommand(int line, string actor, float amount) : ScenarioCommand(line)
{
    public override ICommandRun? Start(ScenarioContext context)
    {
        var damage = ScenarioDebugActions.FindDamage(actor) ?? throw new ScriptRunException($"damage {actor} is not available in this build");
        DebugAction.Run($"damage {actor}", () => damage(context.Runtime, amount));
        return null;
    }
}

/// <summary><c>timescale VALUE</c>: the game clock's scale (0 pauses the game; script time goes on).</summary>
internal sealed class TimeScaleCommand(int line, float scale) : ScenarioCommand(line)
{
    public override ICommandRun? Start(ScenarioContext context)
    {
        // The earlier scale is not put back by this step, so a script that wants it again has to
        // set it.
        context.Runtime.Clock.TimeScale = scale;
        return null;
    }
}

internal static class DebugAction
{
    public static void Run(string what, Action action)
    {
        // Only InvalidOperationException becomes a script error, with the step named in front, as
        // in "teleport player: ..."; other exceptions pass through unchanged.
        try { action(); }
        catch (InvalidOperationException e) { throw new ScriptRunException($"{what}: {e.Message}"); }
    }
}
