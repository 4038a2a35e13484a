using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider the character ran into while moving: where, the surface normal, and the move that hit it.</summary>
public readonly record struct CharacterHit(CharacterCapsule Character, Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength);

/// <summary>Told, after each move, about every collider the character touched (footsteps read the ground's tag here).</summary>
public interface ICharacterHitHandler
{
    void OnCharacterHit(in CharacterHit hit);
}
