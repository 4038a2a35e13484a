using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>A place the player can hide in: it takes the view while he is inside.</summary>
public interface IHidingPlace
{
    /// <summary>False for a place that cannot be used now.</summary>
    bool IsValid { get; }

    /// <summary>Where the player's camera sits while he hides here.</summary>
    Transform CameraHolder { get; }

    /// <summary>The player gets in; <paramref name="valid"/> is false when the enemy saw him do it.</summary>
    void Use(bool valid);

    void Leave();

    /// <summary>The player while he stands in the place's area; none otherwise.</summary>
    Player? Player { get; }

    /// <summary>False while a scare tied to the place runs: the player can then neither get out nor in.</summary>
    bool CanLeave { get; }
}
