using Game;

namespace Stillhouse.LevelCheck.Configurations;

/// <summary>One way a game of the level can be set up in the menus.</summary>
public sealed record LevelConfiguration(EDifficulty Difficulty, EGameMode GameMode, bool ExtraLocks)
{
    public override string ToString() => $"{Difficulty}, {GameMode}, extra locks {(ExtraLocks ? "on" : "off")}";
}
