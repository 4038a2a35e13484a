using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// Objects shoved by an unseen hand: each is pushed towards its force point, and a hanging item drops. A new
/// attempt puts plain props back where they stood; gameplay objects (noise makers) put themselves back.
/// </summary>
public sealed class PhysicalScaryObject : ScaryObject
{
    /// <summary>One object to push, the point it is pushed towards and the size of the impulse.</summary>
    [Serializable]
    public sealed class ObjectData
    {
        public SceneObject? GameObject;
        public Transform? ForcePoint;
        public float Force;
    }

    private readonly record struct StartPose(RigidBody Body, Vector3 Position, Quaternion Rotation, bool IsKinematic, bool UseGravity);

    public ObjectData[] Data = [];

    private readonly List<StartPose> m_StartPoses = new();

    public override bool IsRunning => false;

    protected override void OnInitialize()
    {
        m_StartPoses.Clear();
        foreach (var entry in Data ?? [])
        {
            if (entry?.GameObject is not { } target || !target.Exists()) continue;
            if (target.GetComponent<IGameplayObject>() is not null || target.GetComponent<RigidBody>() is not { } body) continue;
            m_StartPoses.Add(new StartPose(body, target.Transform.Position, target.Transform.Rotation, body.IsKinematic, body.UseGravity));
        }
    }

    protected override void OnReset()
    {
        foreach (var pose in m_StartPoses)
        {
            if (!pose.Body.Exists()) continue;
            pose.Body.Velocity = Vector3.Zero;
            pose.Body.AngularVelocity = Vector3.Zero;
            pose.Body.IsKinematic = pose.IsKinematic;
            pose.Body.UseGravity = pose.UseGravity;
            pose.Body.Position = pose.Position;
            pose.Body.Rotation = pose.Rotation;
        }
    }

    protected override void OnActivate(Collider? player)
    {
        var collider = PlayerCollider(player);
        foreach (var entry in Data ?? [])
        {
            if (entry?.GameObject is not { } target || !target.Exists()) continue;
            if (collider is not null && target.GetComponent<HangingNoiseMakingItem>() is { } hanging) hanging.ForceActivation(collider);
            if (target.GetComponent<RigidBody>() is not { } body) continue;
            if (body.IsKinematic)
            {
                body.IsKinematic = false;
                body.UseGravity = true;
            }
            if (entry.ForcePoint is not { } point || !point.SceneObject.Exists()) continue;
            var direction = point.Position - target.Transform.Position;
            if (direction.LengthSquared() < 1e-8f) continue;
            body.AddImpulse(Vector3.Normalize(direction) * entry.Force);
        }
    }
}
