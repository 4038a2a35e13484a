namespace Game.Gameplay;

/// <summary>A player item that is used up when picked up (stored, not held in the hand).</summary>
public interface IStorableItem : IPlayerItem
{
}
