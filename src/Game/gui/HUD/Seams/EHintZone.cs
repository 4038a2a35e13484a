namespace Game.Gameplay;

/// <summary>The kind of hint an area of the level asks the HUD for.</summary>
public enum EHintZone
{
    None = 0,
    Crouch = 1,
}
