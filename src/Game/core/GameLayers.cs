using Engine.Physics;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The game's named layers (slots 8 and up; the engine owns 0 to 7). Content names layers, so these must be
/// defined before any scene or prefab is loaded. Numbers are fixed: items switch their renderers between
/// <see cref="INTERACT"/> and <see cref="HOLDING"/> by number, and the player's item camera draws only
/// <see cref="HOLDING"/>. Slots 14 to 31 are free.
/// </summary>
public static class GameLayers
{
    /// <summary>Things the player can use where they stand or lie: what the interaction sensor looks for.</summary>
    public const int INTERACT = 8;
    public const string INTERACT_NAME = "Interact";

    /// <summary>The player's body.</summary>
    public const int PLAYER = 9;
    public const string PLAYER_NAME = "Player";

    /// <summary>The enemy's hit volumes (limbs the gun can hit).</summary>
    public const int AI_BODY_PART = 10;
    public const string AI_BODY_PART_NAME = "AI Body Part";

    /// <summary>Lights and other things the enemy's sight is drawn to.</summary>
    public const int VISUAL_AGGRAVATOR = 11;
    public const string VISUAL_AGGRAVATOR_NAME = "Visual Aggravator";

    /// <summary>A carried item, drawn over the view by the player's item camera only.</summary>
    public const int HOLDING = 12;
    public const string HOLDING_NAME = "Holding";

    /// <summary>The enemy's sight sphere: a wide trigger that only has to meet the player's body.</summary>
    public const int AI_SENSOR = 13;
    public const string AI_SENSOR_NAME = "AI Sensor";

    /// <summary>Names the game's layers; calling it again is harmless.</summary>
    public static void Define()
    {
        Layers.Define(INTERACT, INTERACT_NAME);
        Layers.Define(PLAYER, PLAYER_NAME);
        Layers.Define(AI_BODY_PART, AI_BODY_PART_NAME);
        Layers.Define(VISUAL_AGGRAVATOR, VISUAL_AGGRAVATOR_NAME);
        Layers.Define(HOLDING, HOLDING_NAME);
        Layers.Define(AI_SENSOR, AI_SENSOR_NAME);
    }

    /// <summary>
    /// Keeps the sight sphere away from everything but the player's capsule (on "Default") and the player layer:
    /// pairing it with every item, lock and hiding place in reach cost most of the enemy's frame.
    /// </summary>
    public static void ConfigurePairs(LayerMatrix matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        for (int layer = 0; layer < Layers.Count; layer++)
            matrix.SetPairs(AI_SENSOR, layer, layer is Layers.Default or PLAYER);
    }
}
