using Engine.Scenes;

namespace Game.Gameplay;

public sealed partial class Player
{
    /// <summary>The item in the player's hand; none when empty-handed.</summary>
    public IPlayerItem? HoldingItem { get; private set; }

    /// <summary>While hidden the player cannot take or drop items, and the enemy's sight ignores him.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>Takes an item: into the hand, or only into store when it is storable.</summary>
    public void TakeItem(IPlayerItem item)
    {
        if (IsHidden) return;
        if (item is not IStorableItem) HoldingItem = item;
        item.Take(this);
        SetItemCameraEnabled(true);
        Messages.Send(MessageID.Player.ItemTaken, this, item);
    }

    public void DropItem()
    {
        if (HoldingItem is not { } item || IsHidden) return;
        item.Drop(this);
        HoldingItem = null;
        SetItemCameraEnabled(false);
        Messages.Send(MessageID.Player.ItemDropped, this);
    }

    private void SetItemCameraEnabled(bool enabled)
    {
        if (ItemCamera.Exists()) ItemCamera.Enabled = enabled;
    }
}
