using System.Numerics;
using Engine.Scenes;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Running;

/// <summary>
/// What the script's debug commands do to the game. Moving the player or the enemy defaults to placing the tagged
/// object; parts whose movement needs more (a capsule, a navigation agent) register their own. Damage has no
/// default: the health component registers it. An action throws <see cref="InvalidOperationException"/> with a
/// message for the script's author when it cannot act.
/// </summary>
public static class ScenarioDebugActions
{
    public const string Player = "player";
    public const string Enemy = "enemy";

    private static readonly Lock s_Lock = new();
    private static readonly Dictionary<string, Action<Runtime, Vector3>> s_Teleports = new(StringComparer.Ordinal)
    {
        [Player] = (runtime, position) => Place(runtime, SceneQueries.PlayerTag, position),
        [Enemy] = (runtime, position) => Place(runtime, SceneQueries.EnemyTag, position),
    };
    private static readonly Dictionary<string, Action<Runtime, float>> s_Damage = new(StringComparer.Ordinal);

    // The parts register their actions beside their state paths; a script that only damages must see them too.
    static ScenarioDebugActions() => State.ScenarioStatePaths.EnsureRegistered();

    public static void RegisterTeleport(string actor, Action<Runtime, Vector3> teleport)
    {
        lock (s_Lock) s_Teleports[actor] = teleport;
    }

    public static void RegisterDamage(string actor, Action<Runtime, float> damage)
    {
        lock (s_Lock) s_Damage[actor] = damage;
    }

    internal static Action<Runtime, Vector3>? FindTeleport(string actor)
    {
        lock (s_Lock) return s_Teleports.GetValueOrDefault(actor);
    }

    internal static Action<Runtime, float>? FindDamage(string actor)
    {
        lock (s_Lock) return s_Damage.GetValueOrDefault(actor);
    }

    private static void Place(Runtime runtime, string tag, Vector3 position)
    {
        var target = SceneQueries.FindTagged(runtime, tag) ?? throw new InvalidOperationException($"there is no object tagged \"{tag}\" in the scene");
        target.Transform.Position = position;
    }
}
