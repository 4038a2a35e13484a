using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>How level volumes tell the player's body from everything else that walks or falls into them.</summary>
public static class PlayerColliders
{
    public const string PLAYER_TAG = "Player";

    public static bool IsPlayer(Collider? collider) => collider.Exists() && collider.Tag == PLAYER_TAG;
}
