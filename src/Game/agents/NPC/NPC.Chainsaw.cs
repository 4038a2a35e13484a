using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

// A scene's chainsaw prop starts its blood and sparks while it touches the NPC's body.
public sealed partial class NPC : ICollisionHandler
{
    public const string WEAPON_TAG = "Weapon";

    public void OnCollisionEnter(Collider other) => ChainsawOf(other)?.StartEffect();

    public void OnCollisionExit(Collider other) => ChainsawOf(other)?.StopEffect();

    private static NPCChainSaw? ChainsawOf(Collider other) =>
        other.Exists() && other.Tag == WEAPON_TAG ? other.GetComponent<NPCChainSaw>() : null;
}
