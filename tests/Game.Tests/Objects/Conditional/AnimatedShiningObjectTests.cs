/*
 * Tests when an AnimatedShiningObject pulses its animator's "on" parameter and who may stop it.
 * Glow builds one with a bare animator, and Glints steps the world frame by frame and collects the
 * times at which the parameter was set. The first test compares a visible glow with one behind a
 * wall and one behind the player; the second switches glows off through the items that carry them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects.Conditional;

/// <summary>The glint on an item: when it pulses, what hides it, and who may switch it.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class AnimatedShiningObjectTests
{
    private static AnimatedShiningObject Glow(SceneObject parent, Vector3 localPosition)
    {
        var glow = parent.CreateChild("Glow", localPosition);
        // The animator gets its controller before the shining component is added, so the parameter
        // exists when that component needs it.
        glow.AddComponent<Animator>().Controller = new AnimatorController("Glint",
            [new AnimatorParameter(AnimatedShiningObject.ON_PARAMETER, AnimatorParameterType.Bool, 0f)], []);
        return glow.AddComponent<AnimatedShiningObject>();
    }

    private static bool IsOn(AnimatedShiningObject glow) => glow.GetComponent<Animator>()!.GetBool(AnimatedShiningObject.ON_PARAMETER);

    /// <summary>The game times of the frames in which "on" was set.</summary>
    private static List<float> Glints(ObjectWorld world, AnimatedShiningObject glow, float seconds)
    {
        // Each frame with "on" set adds an entry, so a pulse of two frames would give two times
        // 1/60 s apart.
        var times = new List<float>();
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            world.Step();
            if (IsOn(glow)) times.Add(world.Runtime.Clock.TimeSinceLevelLoad);
        }
        return times;
    }

    [Fact]
    public void An_item_looked_at_glints_once_per_cooldown_for_one_frame_and_behind_a_wall_or_out_of_view_never()
    {
        AnimatedShiningObject seen = null!, walled = null!, behind = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            // The glow sits just beyond its item, so the line to the eyes crosses the item: it must not hide its own glint.
            var key = ObjectWorld.Item(level, "Key", new Vector3(0.5f, 1f, 3f), "Key");
            seen = Glow(key.SceneObject, new Vector3(0f, 0f, 0.08f));
            var hidden = ObjectWorld.Item(level, "Hidden Key", new Vector3(-1.5f, 1f, 4f), "Key");
            walled = Glow(hidden.SceneObject, Vector3.Zero);
            // The wall spans x from -2 to -1 at z 3, in front of the hidden key at z 4.
            level.CreateChild("Wall", new Vector3(-1.5f, 1f, 3f)).AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 0.2f);
            behind = Glow(level, new Vector3(0f, 1.6f, -3f));
        });

        var times = Glints(world, seen, 10f);
        // With 4 to 4.5 s between glints, the count depends on the first: 0.5, 4.7 and 9 s make
        // three, while 1.5 and 6 s make two.
        Assert.InRange(times.Count, 2, 3);
        // The lower bound of 4 s also proves that a glint lasts one frame. The extra 0.001 absorbs
        // rounding in the clock.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 4f, 4.5f + 1e-3f);

        // Five seconds outlast the longest cooldown, so a glow able to glint would have done so.
        Assert.Empty(Glints(world, walled, 5f));
        Assert.Empty(Glints(world, behind, 5f));
    }

    [Fact]
    public void Switching_a_glint_off_clears_it_at_once_and_a_manual_glow_only_answers_a_forced_switch()
    {
        AnimatedShiningObject glow = null!, manual = null!;
        CollectableInteractiveObject key = null!, tutorialKey = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            key = ObjectWorld.Item(level, "Key", new Vector3(0.3f, 1f, 3f), "Key");
            glow = Glow(key.SceneObject, Vector3.Zero);
            tutorialKey = ObjectWorld.Item(level, "Tutorial Key", new Vector3(-0.3f, 1f, 3f), "Key");
            manual = Glow(tutorialKey.SceneObject, Vector3.Zero);
            ObjectWorld.Author(manual, "m_IsManualControl", true);
        });
        Assert.NotEmpty(Glints(world, glow, 0.6f));
        while (!IsOn(glow)) world.Step();

        // The loop above ended in a frame with "on" set, so the switch itself must clear it; no
        // frame is stepped before the checks.
        key.EnableShining(false, force: false);
        Assert.False(glow.IsEnabled);
        Assert.False(IsOn(glow));
        Assert.True(glow.Enabled, "the component keeps running; only glinting stops");
        Assert.Empty(Glints(world, glow, 5f));

        // An unforced switch leaves the manual glow enabled, while Shine(false) below acts as a
        // forced one.
        tutorialKey.EnableShining(false, force: false);
        Assert.True(manual.IsEnabled);
        tutorialKey.Shine(false);
        Assert.False(manual.IsEnabled);
    }
}
