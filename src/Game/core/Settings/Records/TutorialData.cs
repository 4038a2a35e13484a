namespace Game.Settings;

/// <summary>One tutorial step.</summary>
[Serializable]
public sealed class TutorialData
{
    /// <summary>The lookup key.</summary>
    public ETutorialType Type;
    /// <summary>Resource path of the picture of the control the step teaches, for the tutorial view.</summary>
    public string IconButton = "";
    /// <summary>Text id of the step's instruction.</summary>
    public int DescriptionID;
    /// <summary>Offered only when its situation arises, not in the regular order.</summary>
    public bool IsOnDemand;
    /// <summary>Seconds the step stays on offer; 0 or less means until it is done.</summary>
    public float DisplayDuration;
    public int MaxDisplayCount;
}
