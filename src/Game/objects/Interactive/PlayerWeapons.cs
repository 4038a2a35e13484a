using Engine.Diagnostics;

namespace Game.Gameplay;

/// <summary>The player's weapons manager as the pickups reach it; a game without one says so once and goes on.</summary>
internal static class PlayerWeapons
{
    public static IWeaponManager? Of(Player player, InteractiveObject pickup)
    {
        if (player.WeaponManager is { } weapons) return weapons;
        Log.Once($"pickup:no-weapons-manager:{pickup.GetType().Name}", LogLevel.Warn,
            $"{pickup.GetType().Name} \"{pickup.SceneObject.Path}\": the player has no weapons manager; the pickup arms nothing");
        return null;
    }
}
