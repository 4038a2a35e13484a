namespace Game.Settings;

/// <summary>Text ids of the fixed in-game texts.</summary>
[Serializable]
public sealed class TextsSettings
{
    /// <summary>Kept in the asset's layout; nothing reads it.</summary>
    public int StartTextID;
    /// <summary>Shown by the respawn view at each attempt; "{0}" is replaced by the attempt number.</summary>
    public int RespawnTextID;
    /// <summary>The knock-down message; "{0}" is replaced by the seconds until the enemy rises.</summary>
    public int EnemyKnockedDownTextID;
}
