using Engine.Scenes;

namespace Game;

/// <summary>
/// Present in the runtime's services only when the game was started for development (the host's --dev option);
/// the developer keys do nothing without it, so a player never reaches them.
/// </summary>
public sealed class DeveloperOptions
{
    public static bool AreOn(Runtime runtime) => runtime.Services.Get<DeveloperOptions>() is not null;
}
