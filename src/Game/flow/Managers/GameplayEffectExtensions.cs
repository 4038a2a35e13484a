using Engine.Scenes;

namespace Game;

public static class GameplayEffectExtensions
{
    /// <summary>Activates the effect when there is one; an unset or destroyed effect is skipped.</summary>
    public static void SafeActivate(this GameplayEffect? effect)
    {
        if (effect.Exists()) effect.Activate();
    }
}
