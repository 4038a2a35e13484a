/*
 * Starts a real game around conditional level pieces and reads from each one's ActiveSelf whether
 * the director kept it. The pieces are created as children of the director inside the Build
 * callback, and their private fields are authored there too, so Begin starts a game whose pieces
 * already carry their conditions. A removed piece is only inactive, which is why the tests can
 * still query it afterwards.
 */
using Game.Gameplay;
using Game.Tests.Core;
using Game.Tests.Flow.Director;

namespace Game.Tests.Objects.Conditional;

/// <summary>Level pieces the director keeps or removes at the start of a game: by difficulty, extra locks and mode.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class ControlledItemTests
{
    /// <summary>
    /// Extra locks win over the other conditions: Hard is kept on Easy, and a piece barred in
    /// practice is kept in practice. Practice is not ranked as an easier difficulty, since a Hard
    /// piece without the bar stays there.
    /// </summary>
    [Theory]
    // minimum difficulty, disabled in practice, the game's difficulty, extra locks, kept
    [InlineData(EDifficulty.Normal, false, EDifficulty.Easy, false, false)]
    [InlineData(EDifficulty.Normal, false, EDifficulty.Normal, false, true)]
    [InlineData(EDifficulty.Normal, false, EDifficulty.Hard, false, true)]
    [InlineData(EDifficulty.Normal, true, EDifficulty.Practice, false, false)]
    [InlineData(EDifficulty.Normal, true, EDifficulty.Practice, true, true)]
    [InlineData(EDifficulty.Hard, false, EDifficulty.Easy, true, true)]
    [InlineData(EDifficulty.Hard, false, EDifficulty.Practice, false, true)]
    [InlineData(EDifficulty.Hard, false, EDifficulty.Normal, false, false)]
    public void A_difficulty_controlled_piece_is_kept_from_its_difficulty_on_in_practice_unless_barred_and_always_with_extra_locks(
        EDifficulty minimum, bool disableInPractice, EDifficulty difficulty, bool extraLocks, bool kept)
    {
        DifficultyControlledItem piece = null!;
        using var game = new DirectorWorld(stored: difficulty);
        UserSettings.SetExtraLocks(extraLocks);
        game.Build((_, director) =>
        {
            piece = director.CreateChild("Extra Padlock").AddComponent<DifficultyControlledItem>();
            DirectorWorld.Author(piece, "m_MinDifficulty", minimum);
            DirectorWorld.Author(piece, "m_DisableInPractice", disableInPractice);
        }).Begin();

        Assert.True(piece.IsInitialized);
        Assert.Equal(kept, piece.SceneObject.ActiveSelf);
        // The rule asked directly must agree with what the start of the game did to the object.
        Assert.Equal(kept, piece.IsActiveIn(difficulty, extraLocks));
    }

    [Theory]
    [InlineData(EGameMode.Normal)]
    [InlineData(EGameMode.Dark)]
    public void A_mode_controlled_piece_is_there_only_in_its_own_game_mode(EGameMode mode)
    {
        GameModeControlledItem normal = null!, dark = null!;
        using var game = new DirectorWorld(mode);
        game.Build((_, director) =>
        {
            // No mode is authored on this piece, so the test also relies on Normal being the
            // default.
            normal = director.CreateChild("Zombie Props").AddComponent<GameModeControlledItem>();
            dark = director.CreateChild("Butcher Props").AddComponent<GameModeControlledItem>();
            DirectorWorld.Author(dark, "m_GameMode", EGameMode.Dark);
        }).Begin();

        Assert.True(normal.IsInitialized);
        Assert.Equal(mode == EGameMode.Normal, normal.SceneObject.ActiveSelf);
        Assert.Equal(mode == EGameMode.Dark, dark.SceneObject.ActiveSelf);
    }
}
