namespace Stillhouse.LevelCheck;

/// <summary>One check of a level. Rules only read the level and add what they find; they never stop the others.</summary>
public interface ILevelRule
{
    void Check(CheckedLevel level, List<LevelProblem> problems);
}
