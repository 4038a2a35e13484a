using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A box of ammunition: picked up into store, never into the hand, so it can be taken while an item is held.
/// It disappears and adds at least one round through the player's weapons manager.
/// </summary>
public sealed class AmmoInteractiveObject : CollectableInteractiveObject, IStorableItem
{
    [Serialized] private int m_RefillAmmount = 1;

    public int RefillAmount => Math.Max(1, m_RefillAmmount);

    protected override bool OnCanInteract(Agent agent) => !IsEnemy(agent);

    protected override void OnTake(Player player)
    {
        SetActive(false);
        PlayerWeapons.Of(player, this)?.AddAmmos(RefillAmount, reloadIfEmpty: true);
    }
}
