using System.Numerics;
using Engine.Audio;
using Game;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary.Examples;

/// <summary>
/// The demonstration's first-person walker: the body turns with the yaw, the child camera with yaw and pitch, and
/// the capsule walks (twice as fast while running) with footsteps from the surfaces it touches.
/// </summary>
public sealed class Character : Component, ICharacterHitHandler
{
    public float speed = 3f;
    public float rotateSpeed = 3f;
    public Vector3 angles;
    public float footstepDelay;
    public float footstepsFrequency = 1f;
    public bool running;

    private Camera? m_Camera;
    private CharacterCapsule? m_Capsule;
    private AudioSource? m_Audio;

    protected override void Start()
    {
        m_Camera = GetComponentInChildren<Camera>();
        m_Capsule = GetComponent<CharacterCapsule>();
        m_Audio = GetComponent<AudioSource>();
        if (m_Camera.Exists()) angles = m_Camera.Transform.EulerAngles;
    }

    protected override void Update()
    {
        if (Omniput.PressExit()) QuitRequest.Of(Runtime).Request();
        Move();
        if (Runtime.Services.Get<Engine.Input.InputState>() is { } keys) keys.CursorLockRequested = true;
    }

    private void Move()
    {
        // The pointer jumps when it is first captured: look follows the mouse only once it is held.
        var keys = Runtime.Services.Get<Engine.Input.InputState>();
        if (keys is null || keys.CursorLocked) angles += Omniput.LookVector() * rotateSpeed;
        running = Omniput.PressingRun();
        angles.X = Math.Clamp(angles.X, -90f, 90f);
        if (angles.Y > 360f) angles.Y -= 360f;
        if (angles.Y < 0f) angles.Y += 360f;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(angles.Y));
        // Pitch about the body's own right axis, then the yaw.
        var yawPitch = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(angles.X)), yaw);
        if (m_Camera.Exists())
        {
            Transform.Rotation = yaw;
            m_Camera.Transform.Rotation = yawPitch;
        }
        else Transform.Rotation = yawPitch;

        var move = Vector3.Transform(Omniput.MoveVector(), Transform.Rotation) * speed * (running ? 2f : 1f);
        if (m_Capsule.Exists()) m_Capsule.SimpleMove(move);
        if (move != Vector3.Zero) footstepDelay += Time.DeltaTime;
    }

    public void AllowPlayFootsteps(bool value)
    {
        if (value) footstepDelay += Time.DeltaTime;
    }

    public void OnCharacterHit(in CharacterHit hit)
    {
        if (!hit.Collider.Exists() || hit.Collider.GetComponent<AudioMaterialReference>() is not { } reference) return;
        float every = running ? footstepsFrequency * 0.5f : footstepsFrequency;
        if (footstepDelay < every) return;
        footstepDelay = 0f;
        reference.PlayRandomFootstep(m_Audio);
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
