/*
 * Loads a shipped key prefab, copies it into a running world and follows one full cycle of its
 * glow. The world gets its animation system only after it is built, and the frames are then
 * stepped by hand. The sparkle waits far below the level, is moved to the key while the animator's
 * parameter is on, and must be gone again a second later.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;
using Game.Tests.Support;

namespace Game.Tests.Objects.Conditional;

// The asset registrations are process-wide, like the bus: it runs alone with the other tests that make them.
[Collection(MessageBusCollection.Name)]
public sealed class ShippedGlowTests
{
    [Fact]
    public void A_shipped_item_glints_by_bringing_its_sparkle_up_to_it_for_a_moment()
    {
        var template = ShippedPrefabs.Load("House/Items/BasementKey");

        SceneObject key = null!;
        using var world = new ObjectWorld((_, level) =>
            key = ObjectCopier.Instantiate(template, level.Scene, level.Transform, (new Vector3(0.3f, 1.2f, 2.5f), Quaternion.Identity)));
        world.Runtime.Animation = new AnimationSystem();
        var glow = key.GetComponentInChildren<AnimatedShiningObject>()!;
        var sparkle = glow.Transform.Find("Sparkle")!;
        Assert.True(glow.IsInitialized);

        // When the parameter turns on, the && skips the increment, so frames equals the steps
        // taken; without a glint it ends at 121 and the next assert fails.
        int frames = 0;
        while (!glow.GetComponent<Animator>()!.GetBool(AnimatedShiningObject.ON_PARAMETER) && frames++ < 120) world.Step();
        Assert.True(frames < 120, "it never glinted");
        world.Step(6);
        Assert.True(Vector3.Distance(sparkle.Position, key.Transform.Position) < 0.3f, $"the sparkle is at {sparkle.Position}, the key at {key.Transform.Position}");

        world.StepSeconds(1f);
        Assert.True(sparkle.Position.Y < -100f, $"parked again at {sparkle.Position}");
    }
}
