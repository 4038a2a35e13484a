using Engine.Scenes;
using Game.Gameplay;

namespace Game.Tests.GUI.HUD;

/// <summary>An item the player can hold, with the id locks and receptacles match.</summary>
internal class HeldItem(string id = "") : IPlayerItem
{
    public bool UseSpawnSystem => false;
    public string ItemID => id;
    public Transform Transform => throw new NotSupportedException();
    public void Spawn(SpawnPoint spawnPoint) { }
    public void Take(Game.Gameplay.Player player) { }
    public void Drop(Game.Gameplay.Player player) { }
}

/// <summary>An item that goes to the inventory, not into the hand.</summary>
internal sealed class StoredItem : HeldItem, IStorableItem;

/// <summary>A hiding place whose area the test puts the player in; a running scare keeps him from leaving.</summary>
internal sealed class HidingSpot(Transform cameraHolder) : IHidingPlace
{
    public bool IsValid => true;
    public Transform CameraHolder => cameraHolder;
    public Game.Gameplay.Player? Player { get; set; }
    public bool CanLeave { get; set; } = true;
    public void Use(bool valid) => Messages.Send(MessageID.HidingPlace.Enter, this);
    public void Leave() => Messages.Send(MessageID.HidingPlace.Leave, this);
}

internal sealed class StandInTrap(float disarmDuration) : ITrap
{
    public bool IsActive { get; private set; } = true;
    public float DisarmDuration => disarmDuration;
    public int Despawns { get; private set; }

    public void Despawn()
    {
        Despawns++;
        IsActive = false;
    }
}

internal sealed class StandInHintZone(EHintZone type) : IHintZone
{
    public EHintZone HintType => type;
}
