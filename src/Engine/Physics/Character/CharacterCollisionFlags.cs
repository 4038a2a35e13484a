namespace Engine.Physics;

/// <summary>Which sides of the character touched something during a move.</summary>
[Flags]
public enum CharacterCollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }
