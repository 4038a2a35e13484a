/*
 * Fires the gun by ray: the public Fire methods check ammunition, state and nextFireTime, then
 * cast one ray per bullet or pellet and hand the nearest hit to Strike. Strike damages or pushes
 * what was hit and places a pooled mark or blood by the target's tag. Bullets follow the camera's
 * forward line, while pellets scatter by triggerTime, which UpdateSpread raises and lowers.
 * Ammunition and state flags are shared with the reload, draw and put-down sequences, and
 * m_LastFrameShot tells LateUpdate when to flash.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay.AI;
using Engine.Sequences;

namespace Game.Gameplay;

public sealed partial class Quelt_FireWeapon
{
    public const string HIT_MARKER_MESSAGE = "HitMarker";
    public const string GET_DAMAGE_MESSAGE = "GetDamage";
    public const string GET_HIT_MESSAGE = "GetHit";
    public const string ENEMY_TAG = "Enemy";
    /// <summary>How hard a hit pushes the enemy's limb, per unit of view direction.</summary>
    public const float ENEMY_PUSH = 5f;
    private const float DECAL_LIFT = 0.02f;
    private const float BLOOD_LIFT = 0.1f;
    private const float PELLET_SPREAD = 0.01f;
    private const int MAX_RAY_HITS = 16;

    private readonly RaycastHit[] m_Hits = new RaycastHit[MAX_RAY_HITS];
    private SequenceHandle? m_Burst;

    /// <summary>One attack: a single shot when ready, a click or a reload when not; every ready attack is a noise.</summary>
    public void FireSemi()
    {
        // While reloading, both branches do nothing, since OutOfAmmo and Reload each refuse. An
        // empty gun reloads from the reserve or clicks, and the return skips the noise message.
        if (reloading || bulletsLeft <= 0)
        {
            if (magazines <= 0 || bulletsLeft == bulletsPerMag) OutOfAmmo();
            else Reload();
            return;
        }
        // nextFireTime is the earliest moment of the next shot. With fireRate 0.1 and now 10, an
        // old value of 9.5 lies before 9.9 and is moved to just under 10, so the shot goes off and
        // the next waits until 10.1; a call at 10.05 fires nothing.
        float now = Time.TimeSinceLevelLoad;
        // An idle gun may fire at once.
        if (nextFireTime < now - fireRate) nextFireTime = now - Time.DeltaTime;
        if (nextFireTime < now)
        {
            FireOneBullet();
            nextFireTime = now + fireRate;
        }
        if (!reloading && bulletsLeft <= 0 && magazines > 0 && bulletsLeft != bulletsPerMag) Reload();
        Messages.Send(MessageID.Noise.Appeared, this);
    }

    /// <summary>A burst of <c>shotsPerBurst</c> shots, <c>burstTime</c> apart.</summary>
    public void FireBurst()
    {
        if (reloading || bursting) return;
        if (bulletsLeft <= 0)
        {
            OutOfAmmo();
            return;
        }
        float now = Time.TimeSinceLevelLoad;
        if (nextFireTime < now - fireRate) nextFireTime = now - Time.DeltaTime;
        if (!(now > nextFireTime)) return;
        m_Burst = StartSequence(Burst());
    }

    /// <summary>One shell: <c>pelletsPerShot</c> pellets spread by the spread factor, one round used.</summary>
    public void FireShotgun()
    {
        if (!reloading && bulletsLeft > 0)
        {
            if (draw || putdown) return;
            float now = Time.TimeSinceLevelLoad;
            if (nextFireTime < now - fireRate) nextFireTime = now - Time.DeltaTime;
            if (now > nextFireTime)
            {
                for (int i = 0; i < pelletsPerShot; i++) FireOnePellet();
                bulletsLeft--;
                nextFireTime = now + fireRate;
            }
            PlayClip(fireAnim, fireAnimSpeed);
            PlayOnce(soundFire);
            m_LastFrameShot = Time.FrameCount;
            Kick();
        }
        else if (bulletsLeft == 0) OutOfAmmo();
    }

    private IEnumerator<Wait> Burst()
    {
        for (int i = 0; i < shotsPerBurst; i++)
        {
            bursting = true;
            // The burst leaves nextFireTime alone until the loop ends, so it does not hold back
            // the shots inside. An empty magazine skips the shot but the waits go on: three shots
            // at 0.07 s keep bursting true for about 0.21 s.
            if (bulletsLeft > 0) FireOneBullet();
            yield return Wait.Seconds(burstTime);
        }
        nextFireTime = Time.TimeSinceLevelLoad + fireRate;
        bursting = false;
    }

    private void FireOneBullet()
    {
        // FireSemi moves nextFireTime only after this call, as a later time set first would stop
        // the shot here.
        if (nextFireTime > Time.TimeSinceLevelLoad || draw || putdown)
        {
            if (bulletsLeft <= 0) OutOfAmmo();
            return;
        }
        // The shot goes where the player looks; the gun's own transform serves when there is no
        // camera.
        var view = mainCamera.Exists() ? mainCamera.Transform : Transform;
        var direction = view.Forward;
        if (CastShot(view.Position, direction, out var hit)) Strike(hit, direction, decalsOnTagsOnly: false);
        PlayOnce(soundFire);
        m_LastFrameShot = Time.FrameCount;
        PlayClip(fireAnim, fireAnimSpeed);
        Kick();
        bulletsLeft--;
    }

    private void FireOnePellet()
    {
        // triggerTime is the spread factor. At the default hip limits, 1.5 to 5, the greatest
        // offset runs from 0.015 to 0.05 per unit forward, roughly 0.9 to 2.9 degrees on each
        // axis.
        float a = Random.Range(-PELLET_SPREAD, PELLET_SPREAD) * triggerTime;
        float b = Random.Range(-PELLET_SPREAD, PELLET_SPREAD) * triggerTime;
        var direction = Vector3.Normalize(Transform.TransformDirection(new Vector3(a, b, 1f)));
        var origin = Transform.Parent?.Position ?? Position;
        if (CastShot(origin, direction, out var hit)) Strike(hit, direction, decalsOnTagsOnly: true);
    }

    // The nearest hit that is not the shooter's own body: the ray starts inside the player's capsule.
    private bool CastShot(Vector3 origin, Vector3 direction, out RaycastHit nearest)
    {
        nearest = default;
        if (Runtime.Services.Get<PhysicsWorld>() is not { } world) return false;
        int count = world.RaycastAll(origin, direction, m_Hits, range, layerMask);
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            var hit = m_Hits[i];
            if (m_Owner.Exists() && hit.Transform.IsChildOf(m_Owner!.Transform)) continue;
            // The hits are compared by distance, so their order in the buffer does not matter.
            if (!found || hit.Distance < nearest.Distance) nearest = hit;
            found = true;
        }
        // Drops the references, so the reused buffer does not keep hit objects alive.
        Array.Clear(m_Hits, 0, count);
        return found;
    }

    // A pellet leaves the untagged mark on anything without a surface tag and does not reach the enemy's machine.
    private void Strike(in RaycastHit hit, Vector3 direction, bool decalsOnTagsOnly)
    {
        var surface = Rotation.FromTo(Vector3.UnitY, hit.Normal);
        var target = hit.SceneObject;
        // Does not return: the push and the tag cases below still apply to an enemy with a
        // machine.
        if (!decalsOnTagsOnly && target.GetComponentInParent<Quelt_AIZombieStateMachine>() is { } machine)
        {
            machine.TakeDamage(hit.Point, direction * ENEMY_PUSH, damage, hit.Body, 0);
            PlaceEffect(Blood, hit.Point, surface);
            SendHitMarker();
        }
        // Scaling by the fixed step turns the force into an impulse: 200 over a step of 0.02 s
        // gives 4.
        if (hit.Body is { IsKinematic: false } body) body.AddImpulseAtPosition(direction * (force * Time.FixedDeltaTime), hit.Point);

        switch (target.Tag)
        {
            // Tags are matched against the field names, so renaming one of these fields changes
            // the tag it answers to.
            case nameof(Concrete): PlaceDecal(Concrete, hit, surface); break;
            case nameof(Wood): PlaceDecal(Wood, hit, surface); break;
            case nameof(Metal): PlaceDecal(Metal, hit, surface); break;
            case nameof(Dirt): PlaceDecal(Dirt, hit, surface); break;
            case ENEMY_TAG:
                PlaceEffect(Blood, hit.Point + hit.Normal * (decalsOnTagsOnly ? 0f : BLOOD_LIFT), surface);
                target.SendMessageUpwards(GET_DAMAGE_MESSAGE, damage);
                if (!decalsOnTagsOnly) target.SendMessageUpwards(GET_HIT_MESSAGE);
                SendHitMarker();
                break;
            case SceneObject.Untagged:
                PlaceDecal(Untagged, hit, surface);
                break;
            default:
                if (decalsOnTagsOnly) PlaceDecal(Untagged, hit, surface);
                break;
        }
    }

    // The manager sits above the gun and answers by name.
    private void SendHitMarker() => SceneObject.SendMessageUpwards(HIT_MARKER_MESSAGE);

    private void Kick()
    {
        if (kickGO is null) return;
        var euler = kickGO.LocalEulerAngles;
        kickGO.LocalRotation = Rotation.Euler(euler.X - kickUp, euler.Y - Random.Range(-kickSideways, kickSideways), euler.Z);
    }

    private void PlaceDecal(GameplayEffect? template, in RaycastHit hit, Quaternion surface)
    {
        if (TakeEffect(template) is not { } decal) return;
        var t = decal.Transform;
        // Stuck to what was hit, so it moves with a door; a mark under a stretched box would be sheared, so it
        // goes on the nearest holder that is not stretched.
        var holder = UnstretchedHolder(hit.Transform);
        // Parented first, so that the world position set next holds wherever the holder stands.
        t.SetParent(holder, keepWorld: false);
        t.SetPositionAndRotation(hit.Point + hit.Normal * DECAL_LIFT, surface);
        // Dividing by the holder's scale keeps the mark's world size between 0.5 and 1: under a
        // holder of scale 2, a draw of 0.8 becomes 0.4 locally.
        float holderScale = holder is null ? 1f : NonZero(holder.LossyScale.X);
        t.LocalScale = Vector3.One * (Random.Range(0.5f, 1f) / holderScale);
        decal.Activate();
    }

    private static Transform? UnstretchedHolder(Transform? t)
    {
        while (t is not null)
        {
            var s = t.LossyScale;
            // Scale (2, 2, 2) passes, while (2, 1, 1) moves on to the parent; if no ancestor is
            // even, the mark gets no parent.
            if (MathF.Abs(s.X - s.Y) < 1e-3f && MathF.Abs(s.X - s.Z) < 1e-3f) return t;
            t = t.Parent;
        }
        return null;
    }

    private void PlaceEffect(GameplayEffect? template, Vector3 point, Quaternion rotation)
    {
        if (TakeEffect(template) is not { } effect) return;
        effect.Transform.SetPositionAndRotation(point, rotation);
        effect.Activate();
    }

    // Impacts come from the effect manager's pools, so a long fight never piles up objects.
    private GameplayEffect? TakeEffect(GameplayEffect? template)
    {
        if (!template.Exists()) return null;
        var effects = (m_Owner?.GameplayDirector as GameplayDirector)?.EffectManager;
        var copy = effects?.GetEffect(template);
        if (copy is null)
            Engine.Diagnostics.Log.Once($"fire-weapon:no-pool:{template!.Name}", Engine.Diagnostics.LogLevel.Warn,
                $"Quelt_FireWeapon on \"{SceneObject.Path}\": the effect manager has no pool for \"{template.Name}\"; the impact shows nothing");
        return copy;
    }

    /// <summary>
    /// Keeps a holder flattened to zero from causing a division by zero; other scales pass through
    /// with their sign.
    /// </summary>
    private static float NonZero(float value) => MathF.Abs(value) < 1e-6f ? 1f : value;
}
