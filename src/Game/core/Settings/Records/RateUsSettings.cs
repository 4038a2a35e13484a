namespace Game.Settings;

/// <summary>When to ask for a store rating; both counts are attempts played over all games.</summary>
[Serializable]
public sealed class RateUsSettings
{
    /// <summary>Attempts after which the prompt is first shown.</summary>
    public int DisplayAfter = 10;
    /// <summary>Further attempts before a postponed prompt returns (attempts, despite the name).</summary>
    public int PostponeDays = 15;
}
