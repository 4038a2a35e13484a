/*
 * Holds the tutorial steps, which GameSettings.GetTutorialData searches by type, first match
 * winning.
 */
namespace Game.Settings;

[Serializable]
public sealed class TutorialSettings
{
    public float MinMovementTime = 2f;
    public float MinLookRotation = 360f;
    public float StartDelay = 2f;
    public TutorialData[] Data = [];
}
