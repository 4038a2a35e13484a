namespace Game;

/// <summary>The steps of the tutorial, one per control it teaches.</summary>
public enum ETutorialType
{
    Movement = 0,
    Look = 1,
    Crouch = 2,
    TakeItem = 3,
    DropItem = 4,
    Hide = 5,
}
