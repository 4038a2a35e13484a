namespace Stillhouse.LevelCheck.Configurations;

/// <summary>
/// Level pieces that only some set-ups switch on (by difficulty, game mode or the extra-locks option): given a
/// set-up, it says which of its objects are active there.
/// </summary>
public interface ILevelPieceSwitch
{
    void Apply(CheckedLevel level, ActiveObjects objects);
}
