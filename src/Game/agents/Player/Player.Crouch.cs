using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

public sealed partial class Player
{
    /// <summary>Seconds between two tests of whether a crouching player has room to stand.</summary>
    public const float CROUCH_TEST_INTERVAL = 0.25f;

    [Serialized] private float m_StandingHeight = 1.8f;
    [Serialized] private float m_CrouchingHeight = 0.9f;
    [Serialized] private float m_CrouchModelOffset = 0.45f;
    [Serialized] private float m_CrouchCameraOffset = 0.2f;

    private float m_NextCrouchTestTime;

    public bool IsCrouching { get; private set; }

    /// <summary>The last answer of the stand-up test; only tested while crouching.</summary>
    public bool CanStand { get; private set; }

    /// <summary>Crouches a standing player; stands a crouching one up when there is room, or always when forced.</summary>
    public void Crouch(bool force)
    {
        if (IsCrouching)
        {
            if (!CanStand && !force) return;
            SetCapsuleHeight(m_StandingHeight);
            SetMovementSpeed(Settings.WalkSpeed);
            if (InputController is { } input) input.MovementSpeed *= 2f;
            MoveCameraHolder(m_CrouchCameraOffset);
            MoveFirstPersonModel(-m_CrouchModelOffset);
            IsCrouching = false;
        }
        else
        {
            SetCapsuleHeight(m_CrouchingHeight);
            SetMovementSpeed(Settings.CrouchSpeed);
            MoveCameraHolder(-m_CrouchCameraOffset);
            MoveFirstPersonModel(m_CrouchModelOffset);
            IsCrouching = true;
        }
        Messages.Send(MessageID.Player.Crouch, this, IsCrouching);
    }

    /// <summary>Whether nothing solid is above the player within twice the capsule's height.</summary>
    public bool GetCanStand()
    {
        if (Runtime.Services.Get<PhysicsWorld>() is not { } world) return true;
        float height = CharacterController.Exists() ? CharacterController.Height : m_StandingHeight;
        return !world.Raycast(Position, Vector3.UnitY, out _, height * 2f, Layers.Mask("Default"), includeTriggers: false);
    }

    private void UpdateCrouchTest()
    {
        if (!IsCrouching) return;
        float now = Time.TimeSinceLevelLoad;
        if (now < m_NextCrouchTestTime) return;
        m_NextCrouchTestTime = now + CROUCH_TEST_INTERVAL;
        CanStand = GetCanStand();
    }

    // The player's origin is at his feet: the capsule's centre follows its height so the feet stay down.
    private void SetCapsuleHeight(float height)
    {
        if (!CharacterController.Exists()) return;
        CharacterController.Height = height;
        CharacterController.Center = new Vector3(0f, height * 0.5f, 0f);
    }

    private void MoveCameraHolder(float offset)
    {
        if (m_CameraHolder is { } holder && holder.SceneObject.Exists()) holder.LocalPosition += new Vector3(0f, offset, 0f);
    }

    private void MoveFirstPersonModel(float offset)
    {
        if (m_FPVModel.Exists()) m_FPVModel.Transform.Position += new Vector3(0f, offset, 0f);
    }
}
