using System.Numerics;

namespace Game;

/// <summary>What the gameplay scene root needs of the scene's input controller.</summary>
public interface IInputController
{
    EControllerType Type { get; }

    /// <summary>Called by the scene root before any scene object is initialised.</summary>
    void Initialize();

    void EnableMovementControl(bool enable, bool affectVisibility);

    void EnableLookControl(bool enable);

    void SetLookSensitivity(Vector2 sensitivity);

    void SetSensitivityBoost(Vector2 boost);

    void SetSensitivityBoostAfter(Vector2 boostAfter);
}
