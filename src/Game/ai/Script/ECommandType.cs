namespace Game.Gameplay.AI;

/// <summary>The kinds of script command; the numbers are stored in level content.</summary>
public enum ECommandType
{
    Idle = 0,
    WalkTo = 1,
    RunTo = 2,
    Dead = 3,
    Move = 4,
    Attack = 5,
    Despawn = 6,
    SpawnNPC = 7,
    Interact = 8,
    RotateTo = 9,
    DragNPC = 10,
    AttackFloor = 11,
    AddForce = 12,
    Wait = 13,
    SpawnDecal = 14,
    ActivateObject = 15,
    DeactivateObject = 16,
    Fear = 17,
}
