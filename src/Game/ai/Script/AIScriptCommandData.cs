using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>One authored step of an NPC's script. Which fields count depends on <see cref="Type"/>.</summary>
[Serializable]
public sealed class AIScriptCommandData
{
    public ECommandType Type = ECommandType.Idle;

    /// <summary>The point to take hold of (DragNPC) or to push (AddForce).</summary>
    public DragPoint.EDragPoint DragPoint = Gameplay.DragPoint.EDragPoint.ArmLeft;

    /// <summary>Where to walk, run, slide or turn to, or where a push points.</summary>
    public Transform? Destination;

    /// <summary>The object switched on or off.</summary>
    public SceneObject? SceneObject;

    /// <summary>Seconds the command may last; below 0 it never ends by time.</summary>
    public float Duration;

    /// <summary>The value of the animation int "Attack".</summary>
    public int Attack;

    /// <summary>Walking or running speed (0: the default), turn rate, or push size.</summary>
    public float Speed;

    public bool UseRagdoll;
    public bool RemoveBodyparts;
    public bool IsSilent;

    /// <summary>Played once when the command starts.</summary>
    public SoundClipReference? Sound;

    /// <summary>On the NPC's own source rather than the shared scare channel.</summary>
    public bool Is3DSound;

    public NPCSpawnPoint? SpawnPoint;

    public InteractiveObject? Interaction;

    /// <summary>The door state an Interact command asks for.</summary>
    public bool IsOpen;

    /// <summary>Wait until the player looks away.</summary>
    public bool IsOutOfFOV;

    /// <summary>Wait also until the player is farther than this (0: any distance).</summary>
    public float Distance;
}
