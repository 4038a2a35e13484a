namespace Game.Settings;

/// <summary>What one difficulty changes. (The type name's spelling is the asset's and is kept.)</summary>
[Serializable]
public sealed class DificultySettings
{
    /// <summary>The difficulty this record describes; the lookup key.</summary>
    public EDifficulty Type;
    /// <summary>Text id of the difficulty's name in the touch menu's list.</summary>
    public int LabelID;
    /// <summary>Text id of the difficulty's description in the difficulty views.</summary>
    public int DescriptionID;
    /// <summary>Speed bonus the enemy takes when it starts a pursuit.</summary>
    public float AISpeedBonus;
    /// <summary>Whole seconds a knocked-down enemy stays down; also the number in the knock-down message.</summary>
    public int EnemyRespawnTime = 60;
    /// <summary>Chance, 0 to 1, that a standing footstep on a creaky floor creaks and calls the enemy; 0 switches it off.</summary>
    public float CrackingFloorChance;
}
