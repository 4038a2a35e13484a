using Engine.Scenes;
using Game.Gameplay;

namespace Stillhouse.Scenarios.State;

/// <summary>The player's gun for scripts: what it is doing and the rounds in it and in reserve.</summary>
internal static class WeaponPaths
{
    public static void Register()
    {
        ScenarioStatePaths.Register("player.Weapon", runtime => Manager(runtime) is { } weapons ? StateOf(weapons) : null);
        ScenarioStatePaths.Register("player.Ammo", runtime => Manager(runtime)?.CurrentFireWeapon?.BulletsLeft);
        // Before a gun is set, the rounds picked up wait in the manager's pocket.
        ScenarioStatePaths.Register("player.AmmoReserve", runtime => Manager(runtime) is { } weapons
            ? weapons.CurrentFireWeapon?.Magazines ?? weapons.ammoInPocket
            : null);
    }

    private static string? StateOf(Quelt_WeaponsManager weapons) => weapons.CurrentFireWeapon switch
    {
        null => null,
        { draw: true } => "Drawing",
        { putdown: true } => "PuttingDown",
        { reloading: true } => "Reloading",
        { selected: true } => "Ready",
        _ => "Holstered",
    };

    private static Quelt_WeaponsManager? Manager(Runtime runtime) =>
        SceneQueries.FindTagged(runtime, SceneQueries.PlayerTag)?.GetComponentInChildren<Quelt_WeaponsManager>(includeInactive: true);
}
