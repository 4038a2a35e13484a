namespace Game.Gameplay;

/// <summary>A kind of ground, told apart by the tag of its colliders: its step sounds and, for boards, its creaks.</summary>
[Serializable]
public sealed class GroundType
{
    public string name = "";
    public SoundData footstepsounds = new();
    public SoundData? crackingSound;
    public float walkSpeed = 5f;
    public float runSpeed = 10f;
    public bool canRunHere = true;

    public bool CanCreak => crackingSound is { Clips.Length: > 0 };
}
