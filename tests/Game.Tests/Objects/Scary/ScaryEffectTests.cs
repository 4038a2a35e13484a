/*
 * Checks what a scare does once it has fired: sounds, breathing, camera shake, pushed bodies and
 * used objects. Each test authors the event's fields by name in the build callback of a
 * ScaryWorld, calls Activate directly with no collider, and steps the world to moments just before
 * and after an expected change. The callback runs while the world is being constructed, so the
 * locals it fills are ready once the constructor returns. The message bus is process-wide, which
 * is why the class belongs to its collection.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Game.Gameplay;
using Game.Tests.Core;
using Game.Tests.Objects.Noise;

namespace Game.Tests.Objects.Scary;

[Collection(MessageBusCollection.Name)]
public sealed class ScaryEffectTests
{
    private const string STINGER = "Sounds/ScareStinger";
    private const string HIT = "Sounds/ScareHit";

    [Fact]
    public void A_firing_plays_its_sound_on_the_scary_channel_at_once_or_after_its_delay_and_runs_for_its_duration()
    {
        ProbeScaryObject now = null!, later = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            now = ScaryWorld.Probe(level, "Now", new Vector3(0f, 0f, 3f));
            ScaryWorld.Author(now, "m_ActivationSound", new SoundClipReference(STINGER));
            ScaryWorld.Author(now, "m_Duration", 3f);
            later = ScaryWorld.Probe(level, "Later", new Vector3(0f, 0f, 4f));
            ScaryWorld.Author(later, "m_ActivationSound", new SoundClipReference(HIT));
            ScaryWorld.Author(later, "m_SoundDelay", 2f);
        });

        Assert.True(now.Activate(null));
        world.Step();
        Assert.True(world.IsPlaying(STINGER));
        // An undelayed sound is heard without becoming the channel's clip; the delayed one below
        // does become the clip.
        Assert.Null(world.ScaryChannel.Clip);
        Assert.False(now.IsExpired);
        // With the single frame stepped above, this passes the authored 3 s, so the event must
        // have expired.
        world.StepSeconds(3.1f);
        Assert.True(now.IsExpired);

        Assert.True(later.Activate(null));
        // The clip is set at the firing, but its playback waits for the 2 s delay: at 1.5 s the
        // position is still 0, and at 2.5 s about half a second has played.
        Assert.Same(new SoundClipReference(HIT).Load(), world.ScaryChannel.Clip);
        world.StepSeconds(1.5f);
        Assert.Equal(0f, world.ScaryChannel.PlaybackTime);
        world.StepSeconds(1f);
        Assert.True(world.ScaryChannel.PlaybackTime > 0.2f);
        Assert.False(later.IsExpired);
    }

    [Fact]
    public void Breathing_and_camera_shake_start_after_their_delays_and_a_negative_duration_takes_the_event_s_own()
    {
        ProbeScaryObject scare = null!;
        Animator cameraAnimator = null!;
        using var world = new ScaryWorld((w, level) =>
        {
            scare = ScaryWorld.Probe(level, "Breath", new Vector3(0f, 0f, 3f));
            ScaryWorld.Author(scare, "m_Duration", 2f);
            ScaryWorld.Author(scare, "m_Breathing", new ScaryObject.PlayerBreathing { Duration = 4f, Delay = 1f });
            // The negative duration falls back to the event's 2 s, so the shake runs from 0.5 s to
            // 2.5 s, while the breath runs from 1 s to 5 s. The checks fall at 0.4 s, 1.1 s and
            // 2.7 s.
            ScaryWorld.Author(scare, "m_CameraShake", new ScaryObject.PlayerCameraShake { Duration = -1f, Delay = 0.5f });
            ScaryWorld.Author(w.Player, "m_BreathingData", new Player.Breating { Sounds = new SoundData { Clips = [new SoundClipReference("Sounds/Breathing")] } });
            // The player object is still inactive while the level is built, so the search has to
            // include inactive objects. The first camera found is the view camera, as the item
            // camera hangs below it.
            cameraAnimator = w.Player.GetComponentInChildren<Engine.Rendering.Camera>(includeInactive: true)!.SceneObject.AddComponent<Animator>();
            cameraAnimator.Controller = new AnimatorController("Camera",
                [new AnimatorParameter(Player.CAMERA_SHAKE_PARAMETER, AnimatorParameterType.Bool, 0f)], []);
        });

        scare.Activate(null);
        world.StepSeconds(0.4f);
        Assert.False(cameraAnimator.GetBool(Player.CAMERA_SHAKE_PARAMETER));
        Assert.False(world.BreathChannel.IsPlaying);
        world.StepSeconds(0.7f);
        Assert.True(cameraAnimator.GetBool(Player.CAMERA_SHAKE_PARAMETER));
        Assert.True(world.BreathChannel.IsPlaying);
        // The shake lasts the event's 2 s; the breath its own 4 s.
        world.StepSeconds(1.6f);
        Assert.False(cameraAnimator.GetBool(Player.CAMERA_SHAKE_PARAMETER));
        Assert.True(world.BreathChannel.Volume > 0.9f);
    }

    /// <summary>
    /// MixAt is a fraction of the primary clip's length: 0.5 starts the secondary halfway through
    /// the primary. Without a secondary the pair is just its primary clip.
    /// </summary>
    private static SoundScaryObject.SoundData Pair(string primary, string? secondary = null, float mixAt = 0f) => new()
    {
        Primary = new SoundClipReference(primary),
        Secondary = secondary is null ? null : new SoundClipReference(secondary),
        MixAt = mixAt,
    };

    private static SoundScaryObject SoundScare(Engine.Scenes.SceneObject level, bool randomPick, float reuse, params SoundScaryObject.SoundData[] sounds)
    {
        var scare = ScaryWorld.Scare<SoundScaryObject>(level, "Sounds", new Vector3(0f, 0f, 3f));
        scare.SceneObject.AddComponent<AudioSource>().PlayOnAwake = false;
        ScaryWorld.Author(scare, "m_SoundData", sounds);
        ScaryWorld.Author(scare, "m_RandomPick", randomPick);
        // Equal bounds leave one possible reuse time, so a test can predict the wait exactly.
        ScaryWorld.Author(scare, "m_ReuseTime", new FloatRange(reuse, reuse));
        return scare;
    }

    [Fact]
    public void A_sound_pair_mixes_its_second_clip_in_runs_until_both_end_and_then_waits_its_reuse_time()
    {
        SoundScaryObject scare = null!;
        using var world = new ScaryWorld((_, level) => scare = SoundScare(level, false, 5f, Pair("Sounds/EnemyGroan", "Sounds/PanClang", 0.5f)));
        var groan = new SoundClipReference("Sounds/EnemyGroan").Load()!;
        var clang = new SoundClipReference("Sounds/PanClang").Load()!;
        var source = scare.GetComponent<AudioSource>()!;
        // The pair ends with whichever clip stops last. A 2 s groan with a 1.5 s clang mixed in at
        // 1 s would end at max(2, 2.5) = 2.5 s.
        float end = MathF.Max(groan.Length, groan.Length * 0.5f + clang.Length);

        Assert.True(scare.Activate(null));
        world.StepSeconds(groan.Length * 0.4f);
        Assert.True(scare.IsRunning);
        Assert.False(scare.IsActivationReady);
        // At 0.4 of the groan only the first voice sounds; the next step reaches 0.6, past the mix
        // point at 0.5, and adds the second.
        Assert.Equal(1, source.VoiceCount);
        world.StepSeconds(groan.Length * 0.2f);
        Assert.Equal(2, source.VoiceCount);

        // 0.6 of the groan has already passed, so this lands 0.1 s after the end. The reuse time
        // has then only begun to run down from 5 s, which the range below allows for.
        world.StepSeconds(end - groan.Length * 0.6f + 0.1f);
        Assert.False(scare.IsRunning);
        Assert.InRange(scare.ReactivationTime, 4.5f, 5f);
        Assert.False(scare.IsActivationReady);
        world.StepSeconds(5f);
        Assert.True(scare.IsActivationReady);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_sound_plays_once_before_any_repeats_and_in_order_from_the_last_without_the_random_pick(bool randomPick)
    {
        string[] clips = ["Sounds/EnemyGroan", "Sounds/PanClang", "Sounds/FloorCreak"];
        SoundScaryObject scare = null!;
        using var world = new ScaryWorld((_, level) => scare = SoundScare(level, randomPick, 0f, clips.Select(c => Pair(c)).ToArray()));

        var heard = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Assert.True(scare.Activate(null));
            world.Step();
            // Single also fails when no clip or more than one is playing, so the Deactivate below
            // must silence this sound before the next firing.
            heard.Add(clips.Single(world.IsPlaying));
            scare.Deactivate();
            Assert.True(scare.IsActivationReady);
        }

        // Sorting both sides ignores the order and proves that each half of the six firings holds
        // every clip once.
        Assert.Equal(clips.Order(), heard.Take(3).Order());
        Assert.Equal(clips.Order(), heard.Skip(3).Order());
        // Without the random pick the order is creak, clang, groan, and then the same again.
        if (!randomPick) Assert.Equal(clips.Reverse().Concat(clips.Reverse()), heard);
    }

    [Fact]
    public void A_push_frees_kinematic_bodies_towards_their_force_points_drops_a_hanging_item_and_a_new_attempt_puts_the_props_back()
    {
        PhysicalScaryObject scare = null!;
        RigidBody crate = null!, loose = null!;
        HangingNoiseMakingItem pan = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            scare = ScaryWorld.Scare<PhysicalScaryObject>(level, "Push", new Vector3(0f, 0f, 3f));
            crate = Body(level, "Crate", new Vector3(2f, 0.5f, 3f), kinematic: true);
            loose = Body(level, "Loose", new Vector3(-2f, 0.15f, 3f), kinematic: false);
            pan = NoiseWorld.Add<HangingNoiseMakingItem>(level, "Pan", new Vector3(0f, 2f, 4f), kinematic: true);
            var target = level.CreateChild("Wall side", new Vector3(2f, 0.5f, 8f)).Transform;
            var left = level.CreateChild("Left", new Vector3(-6f, 0.5f, 3f)).Transform;
            // The entry without an object comes first, so the push must skip it and still reach
            // the others. The crate's point lies straight along +Z at the same height and the
            // loose body's along -X, which gives each an expected direction. The pan gets no
            // force, so only being released can make it fall.
            scare.Data =
            [
                new PhysicalScaryObject.ObjectData { GameObject = null, ForcePoint = target, Force = 3f },
                new PhysicalScaryObject.ObjectData { GameObject = crate.SceneObject, ForcePoint = target, Force = 3f },
                new PhysicalScaryObject.ObjectData { GameObject = loose.SceneObject, ForcePoint = left, Force = 3f },
                new PhysicalScaryObject.ObjectData { GameObject = pan.SceneObject, ForcePoint = target, Force = 0f },
            ];
            ScaryWorld.Author(scare, "m_ActivationType", EActivationType.Often);
        });

        Assert.True(scare.Activate(null));
        world.Step();

        Assert.False(crate.IsKinematic);
        Assert.True(crate.UseGravity);
        // The crate and its point share X and Y, so the speed has to be along Z with almost none
        // sideways.
        Assert.True(crate.Velocity.Z > 1f && MathF.Abs(crate.Velocity.X) < 0.1f);
        Assert.True(loose.Velocity.X < -1f);
        Assert.True(pan.IsFalling);
        Assert.False(scare.IsRunning);

        // A new attempt stands the props back up as the level placed them.
        world.StepSeconds(1f);
        // NextAttempt also steps a frame. The crate is kinematic again and must match its place
        // closely, while the loose body stays dynamic and gets a wider tolerance.
        world.Game.NextAttempt();
        Assert.True(crate.IsKinematic);
        Assert.True(Vector3.Distance(new Vector3(2f, 0.5f, 3f), crate.Transform.Position) < 0.001f);
        Assert.True(Vector3.Distance(new Vector3(-2f, 0.15f, 3f), loose.Transform.Position) < 0.01f);
    }

    private static RigidBody Body(Engine.Scenes.SceneObject parent, string name, Vector3 position, bool kinematic)
    {
        var o = parent.CreateChild(name, position);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        var body = o.AddComponent<RigidBody>();
        body.Mass = 1f;
        body.IsKinematic = kinematic;
        // A kinematic body starts without gravity, so finding gravity on after the push shows that
        // the event switched it on.
        body.UseGravity = !kinematic;
        return body;
    }

    /// <summary>
    /// The columns are the type, whether the door starts open, whether the event fires and whether
    /// the door ends open. Open and Close fire only when the door is in the other state; Any flips
    /// it, so it fires from both.
    /// </summary>
    [Theory]
    [InlineData(InteractionScaryObject.EOpenActionType.Open, false, true, true)]
    [InlineData(InteractionScaryObject.EOpenActionType.Open, true, false, true)]
    [InlineData(InteractionScaryObject.EOpenActionType.Close, true, true, false)]
    [InlineData(InteractionScaryObject.EOpenActionType.Close, false, false, false)]
    [InlineData(InteractionScaryObject.EOpenActionType.Any, false, true, true)]
    [InlineData(InteractionScaryObject.EOpenActionType.Any, true, true, false)]
    public void A_door_event_moves_the_door_only_the_way_it_is_authored_and_a_door_already_there_is_not_counted(
        InteractionScaryObject.EOpenActionType type, bool startsOpen, bool fires, bool endsOpen)
    {
        InteractionScaryObject scare = null!;
        OpenableInteractiveObject door = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            door = ObjectWorld.Door(level, "Door", new Vector3(0f, 1f, 5f));
            scare = ScaryWorld.Scare<InteractionScaryObject>(level, "Slam", new Vector3(0f, 0f, 5f));
            ScaryWorld.Author(scare, "m_Interaction", door);
            ScaryWorld.Author(scare, "m_OpenType", type);
        });
        // Opening silently leaves no voice on the door, so the voice count at the end belongs to
        // the event alone.
        if (startsOpen) door.Open(silent: true);

        Assert.Equal(fires, scare.Activate(null));

        // A door already in the wanted state makes Activate return false, and the refusal must use
        // up no activation and play no sound.
        Assert.Equal(fires ? 1 : 0, scare.CurrentActivations);
        Assert.Equal(endsOpen, door.IsOpen);
        Assert.Equal(fires ? 1 : 0, door.Audio!.VoiceCount);
    }

    [Fact]
    public void An_event_on_an_object_that_does_not_open_uses_it_from_afar_without_noise()
    {
        InteractionScaryObject scare = null!;
        InteractiveObject bell = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            bell = ObjectWorld.Add<InteractiveObject>(level, "Bell", new Vector3(0f, 1f, 5f));
            ObjectWorld.Author(bell, "m_IsRemotelyControledItem", true);
            // A chance of 1 takes luck out of it: the empty noise list below cannot come from a
            // draw that happened to fail.
            ObjectWorld.Author(bell, "m_AttractEnemyChance", 1f);
            scare = ScaryWorld.Scare<InteractionScaryObject>(level, "Ring", new Vector3(0f, 0f, 5f));
            ScaryWorld.Author(scare, "m_Interaction", bell);
        });

        Assert.True(scare.Activate(null));

        // The message with the bell as its sender shows that the object really was used, so the
        // missing noise is not just a missing use.
        Assert.Single(world.Game.Sent(MessageID.InteractiveObject.Activated), m => ReferenceEquals(m.Sender, bell));
        Assert.Empty(world.Game.Sent(MessageID.Noise.Appeared));
    }
}
