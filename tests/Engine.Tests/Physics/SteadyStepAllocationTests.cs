/*
 * Guards the per-step paths for trigger stays, character hits and unchanged collider sizes against
 * heap allocation. Each test warms its scene up first, then passes a run of steps to Allocated,
 * which returns the bytes the thread allocated meanwhile. The tests also check that callbacks came
 * or that a size change took effect, so a zero cannot come from work that was skipped.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>What a character's sight volume and arrival trigger do every step costs no allocation once warmed up.</summary>
public class SteadyStepAllocationTests
{
    /// <summary>
    /// Counts in a plain int, so the handler adds no allocation of its own to the measurement.
    /// </summary>
    private sealed class StayCounter : Component, ITriggerHandler
    {
        public int Stays;
        public void OnTriggerEnter(Collider other) { }
        public void OnTriggerStay(Collider other) => Stays++;
        public void OnTriggerExit(Collider other) { }
    }

    [Fact]
    public void Trigger_stays_are_delivered_without_allocating()
    {
        StayCounter? counter = null;
        var scene = PhysicsScene.With(s =>
        {
            var sensor = s.Sphere("sensor", Vector3.Zero, 2f, trigger: true);
            counter = sensor.SceneObject.AddComponent<StayCounter>();
            // The visitor lies wholly inside the 2 m sensor, and being kinematic it does not fall
            // out, so the overlap lasts for the whole run.
            s.Sphere("visitor", new Vector3(0.5f, 0f, 0f), 0.25f).Dynamic().IsKinematic = true;
        });
        // The enter event and the first stays happen here, outside the measured stretch.
        scene.Run(5);
        int before = counter!.Stays;

        long allocated = Allocated(() => scene.Run(50));

        // Exactly one stay per step is expected; a missed or doubled delivery fails even if
        // nothing was allocated.
        Assert.Equal(before + 50, counter.Stays);
        Assert.Equal(0, allocated);
    }

    private sealed class HitCounter : Component, ICharacterHitHandler
    {
        public int Hits;
        public void OnCharacterHit(in CharacterHit hit) => Hits++;
    }

    [Fact]
    public void A_character_walking_into_a_wall_gets_its_hits_without_allocating()
    {
        CharacterCapsule? walker = null;
        var scene = PhysicsScene.With(s =>
        {
            s.Floor();
            s.Box("wall", new Vector3(0f, 1f, 1f), new Vector3(20f, 2f, 0.2f));
            walker = s.CreateObject("walker").AddComponent<CharacterCapsule>();
            walker.Radius = 0.3f;
            walker.Height = 1.8f;
            walker.Center = new Vector3(0f, 0.9f, 0f);
        });
        var counter = walker!.SceneObject.AddComponent<HitCounter>();
        void Walk(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                walker.SimpleMove(new Vector3(0f, 0f, 2f));
                scene.Run(1);
            }
        }
        // The wall's face is at z = 0.9, so the walker touches it near z = 0.6, after about 15
        // frames at 2 m/s. The rest of the 60 are spent pressing against it, as in the measured
        // run.
        Walk(60);
        int before = counter.Hits;

        long allocated = Allocated(() => Walk(50));

        Assert.True(counter.Hits > before);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Sizes_set_to_what_they_already_are_rebuild_nothing_and_a_real_change_still_takes()
    {
        SphereCollider? sphere = null;
        BoxCollider? box = null;
        CapsuleCollider? capsule = null;
        var scene = PhysicsScene.With(s =>
        {
            sphere = s.Sphere("target", Vector3.Zero, 0.5f, trigger: true);
            box = s.Box("crate", new Vector3(0f, 0f, 10f), Vector3.One);
            capsule = s.CreateObject("pillar", new Vector3(10f, 0f, 0f)).AddComponent<CapsuleCollider>();
        });
        scene.Run(2);

        // Game code moves an arrival trigger and sets its radius every frame, mostly to the same value.
        void SetSameSizes()
        {
            for (int i = 0; i < 50; i++)
            {
                sphere!.Radius = 0.5f;
                sphere.Center = Vector3.Zero;
                box!.Size = Vector3.One;
                // Assigning the property to itself gives the setter exactly the current value,
                // whatever the capsule's defaults are.
                capsule!.Radius = capsule.Radius;
                capsule.Height = capsule.Height;
                capsule.Direction = capsule.Direction;
                scene.Run(1);
            }
        }
        // One round unmeasured, so first-use work (static set-up, lists reaching their size) is not counted as steady.
        SetSameSizes();
        long allocated = Allocated(SetSameSizes);
        Assert.Equal(0, allocated);

        sphere!.Radius = 1f;
        scene.Run(1);
        // The ray starts at x = 3, so a radius of 1 gives a distance of 2, where a stale 0.5 would
        // give 2.5. Triggers must be included because the sphere is one.
        Assert.True(scene.World.Raycast(new Vector3(3f, 0f, 0f), -Vector3.UnitX, out var hit, 5f, includeTriggers: true));
        Assert.Equal(2f, hit.Distance, 0.01f);
    }

    /// <summary>
    /// Callers create the delegate before the first reading, so its own allocation is not counted.
    /// The counter covers the current thread alone; allocations made on other threads would not
    /// show.
    /// </summary>
    private static long Allocated(Action steps)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        steps();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
