using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>
/// A flat picture that keeps turning to the player's camera about the vertical only, while the object named
/// "Player" is in play; the camera is the one on the object named "Camera".
/// </summary>
public sealed class Quelt_Billboard : BaseBehaviour
{
    public const string PLAYER_NAME = "Player";
    public const string CAMERA_NAME = "Camera";

    public Camera? cameraToLookAt;

    private SceneObject? m_Player;

    protected override void OnUpdate()
    {
        if (!IsInPlay(m_Player)) m_Player = Scenes.FindObject(PLAYER_NAME);
        if (m_Player is null) return;
        if (!IsInPlay(cameraToLookAt?.SceneObject)) cameraToLookAt = Scenes.FindObject(CAMERA_NAME)?.GetComponent<Camera>();
        if (cameraToLookAt is null) return;

        var target = cameraToLookAt.Transform.Position;
        var direction = new Vector3(target.X - Position.X, 0f, target.Z - Position.Z);
        if (direction.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Rotation.LookRotation(direction, Vector3.UnitY, Transform.Rotation);
    }

    private static bool IsInPlay(SceneObject? o) => o.Exists() && o.ActiveInHierarchy;
}
