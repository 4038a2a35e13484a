using Engine.Scenes;
using Game.Gameplay;
using Stillhouse.Scenarios.Running;

namespace Stillhouse.Scenarios.State;

/// <summary>The player's body state for scripts to read, and <c>damage player AMOUNT</c>.</summary>
internal static class PlayerPaths
{
    public static void Register()
    {
        ScenarioStatePaths.Register("player.Health", runtime => Find(runtime)?.Health);
        ScenarioStatePaths.Register("player.IsCrouching", runtime => Find(runtime)?.IsCrouching);
        ScenarioStatePaths.Register("player.IsHidden", runtime => Find(runtime)?.IsHidden);
        ScenarioStatePaths.Register("player.IsParalyzed", runtime => Find(runtime)?.IsParalyzed);
        // The carried item's id; none when the hand is empty (a script cannot write an empty text to compare with).
        ScenarioStatePaths.Register("player.Item", runtime => Find(runtime)?.HoldingItem?.ItemID);
        ScenarioDebugActions.RegisterDamage(ScenarioDebugActions.Player, Damage);
    }

    // A dead player's object is inactive, so the search looks at inactive objects too.
    private static Player? Find(Runtime runtime) => SceneQueries.FindTagged(runtime, SceneQueries.PlayerTag)?.GetComponent<Player>();

    private static void Damage(Runtime runtime, float amount)
    {
        if (!float.IsFinite(amount) || amount < 0f) throw new InvalidOperationException($"damage must be a finite amount of 0 or more, not {amount}");
        var player = Find(runtime) ?? throw new InvalidOperationException("there is no player in the scene to damage");
        if (!player.IsAlive) throw new InvalidOperationException("the player is already dead");
        player.TakeDamage(amount);
    }
}
