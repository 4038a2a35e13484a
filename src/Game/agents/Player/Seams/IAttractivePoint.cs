using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>Something a noise comes from: the enemy hears it at this transform.</summary>
public interface IAttractivePoint
{
    Transform AttractivePoint { get; }
}
