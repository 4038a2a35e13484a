namespace Game.Gameplay;

/// <summary>An area that asks the HUD for a hint while the player stands in it; the sender of the hint-zone messages.</summary>
public interface IHintZone
{
    EHintZone HintType { get; }
}
