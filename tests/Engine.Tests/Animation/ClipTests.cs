/*
 * Checks clips at two levels. The key tests build a KeyTrack in memory and sample it directly; the
 * others write clip and controller JSON, build an animated object through WithAnimator, step the
 * world and read the bones or the components that were called. WithAnimator runs one frame before
 * it returns, so the steps in a test come on top of that one. Content must be written before the
 * controller is loaded, since Controller() resolves it from the library made by the last write.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using static Engine.Tests.Animation.AnimatedWorld;

namespace Engine.Tests.Animation;

/// <summary>Sampling keys, looping, events, and blending clips onto transforms.</summary>
public class ClipTests : IDisposable
{
    private readonly AnimationContent m_Content = new();

    public void Dispose() => m_Content.Dispose();

    /// <summary>
    /// Puts each value on X and leaves Y and Z at zero, so the tests need to compare only X.
    /// </summary>
    private static KeyTrack Track(params (float Time, float Value)[] keys) => new(keys.Select(k => new Keyframe(k.Time, new Vector3(k.Value, 0, 0))));

    /// <summary>
    /// Time 0.25 is half way from 0 to 10 in the first half second, giving 5, and 1.5 lies between
    /// two keys of 10. Times -1 and 9 fall outside the 0 to 3 range and, without looping, take the
    /// value of the first or last key, both 0.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 5f)]
    [InlineData(Interpolation.Linear, 1.5f, 10f)]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 9f, 0f)]
    [InlineData(Interpolation.Smooth, 1f, 10f)]
    [InlineData(Interpolation.Smooth, 0f, 0f)]
    public void Tracks_pass_through_their_keys_and_hold_beyond_the_ends(Interpolation interpolation, float time, float expected)
    {
        var track = Track((0, 0), (0.5f, 10), (1, 10), (2, 10), (3, 0));
        Assert.Equal(expected, track.Sample(time, interpolation, loop: false).X, 3);
    }

    [Fact]
    public void Smooth_keys_curve_through_a_peak_where_linear_keys_make_a_corner()
    {
        // The peak is at 1 s. Linear sampling at 0.9 gives 9, while a curve that flattens out at
        // the peak must already be higher than that.
        var track = Track((0, 0), (1, 10), (2, 0));
        float linear = track.Sample(0.9f, Interpolation.Linear, false).X;
        float smooth = track.Sample(0.9f, Interpolation.Smooth, false).X;
        Assert.Equal(9f, linear, 3);
        Assert.True(smooth > linear, $"smooth {smooth} should still be rising to the key, not cornering into it");
        // Symmetric keys give a symmetric curve.
        Assert.Equal(track.Sample(0.7f, Interpolation.Smooth, false).X, track.Sample(1.3f, Interpolation.Smooth, false).X, 3);
    }

    [Fact]
    public void Keys_are_read_in_time_order_whatever_the_file_order()
    {
        // The later key is given first on purpose. Half way between the two the value is 0.5 only
        // if they are put in order.
        var track = new KeyTrack([new Keyframe(1, Vector3.One), new Keyframe(0, Vector3.Zero)]);
        Assert.Equal(0.5f, track.Sample(0.5f, Interpolation.Linear, false).X, 3);
    }

    private sealed class StepCounter : Component
    {
        /// <summary>
        /// Footstep is reached by its name, which must match the "function" text in the clip's
        /// events; the event's "argument" arrives as the foot.
        /// </summary>
        public readonly List<string> Steps = new();
        public void Footstep(string foot) => Steps.Add(foot);
    }

    [Fact]
    public void Events_call_the_named_method_once_per_pass_with_their_argument()
    {
        var controller = m_Content
            .Write("Animation/Clips/T/Walk.json", """
            { "loop": true, "length": 1, "curves": {},
              "events": [ { "time": 0.0, "function": "Footstep", "argument": "Left" }, { "time": 0.5, "function": "Footstep", "argument": "Right" } ] }
            """)
            .Controller("""{ "clips": "Animation/Clips/T", "layers": [ { "name": "Base", "states": [ { "name": "Walk", "clip": "Walk" } ] } ] }""");
        StepCounter counter = null!;
        var (world, _) = WithAnimator(controller, o => counter = o.AddComponent<StepCounter>());
        world.StepSeconds(2f);
        Assert.Equal(["Left", "Right", "Left", "Right"], counter.Steps.Take(4));
        // Two one-second passes give four events. The frame run by WithAnimator plus 2 s ends
        // close to the start of the third pass, whose "Left" at time 0 may already have fired, so
        // a fifth is allowed.
        Assert.InRange(counter.Steps.Count, 4, 5);
    }

    [Fact]
    public void A_blend_between_two_states_mixes_their_rotations_and_then_settles_on_the_new_one()
    {
        var controller = m_Content
            .Write("Animation/Clips/T/Left.json", """{ "loop": true, "length": 1, "interpolation": "Linear", "curves": { "Head": { "rotation": [[0, 0, -40, 0], [1, 0, -40, 0]] } } }""")
            .Write("Animation/Clips/T/Right.json", """{ "loop": true, "length": 1, "interpolation": "Linear", "curves": { "Head": { "rotation": [[0, 0, 40, 0], [1, 0, 40, 0]] } } }""")
            .Controller("""
            { "clips": "Animation/Clips/T", "parameters": { "Go": "Trigger" },
              "layers": [ { "name": "Base", "states": [ { "name": "L", "clip": "Left" }, { "name": "R", "clip": "Right" } ],
                "transitions": [ { "from": "L", "to": "R", "when": [["Go", "Trigger"]], "duration": 1 } ] } ] }
            """);
        // Filled in by the set-up callback, which runs while the scene is built, before
        // WithAnimator returns.
        Transform head = null!;
        var (world, animator) = WithAnimator(controller, o => head = o.CreateChild("Head", new Vector3(0, 1.6f, 0)).Transform);
        world.Step();
        Assert.Equal(-40f, YawOf(head), 1);
        // The clips have only a rotation curve for the head, so its position must stay as created.
        Assert.Equal(new Vector3(0, 1.6f, 0), head.LocalPosition);

        animator.SetTrigger("Go");
        // The fade starts in the frame that finds the trigger, so half of it is 30 frames later.
        world.Step(31);
        // With equal weights, yaws of -40 and 40 meet at 0.
        Assert.Equal(0f, YawOf(head), 1);
        // About 0.5 s of the one-second fade is left, so 0.6 s carries it past the end and only
        // the new state's 40 remains.
        world.StepSeconds(0.6f);
        Assert.Equal(40f, YawOf(head), 1);
    }

    [Fact]
    public void An_override_layer_takes_its_bones_by_its_weight_and_leaves_the_others()
    {
        var controller = m_Content
            .Write("Animation/Clips/T/Legs.json", """{ "loop": true, "length": 1, "curves": { "Legs": { "rotation": [[0, 30, 0, 0]] }, "Arms": { "rotation": [[0, 10, 0, 0]] } } }""")
            .Write("Animation/Clips/T/Wave.json", """{ "loop": true, "length": 1, "curves": { "Arms": { "rotation": [[0, 90, 0, 0]] } } }""")
            .Controller("""
            { "clips": "Animation/Clips/T",
              "layers": [ { "name": "Base", "states": [ { "name": "Walk", "clip": "Legs" } ] },
                          { "name": "Upper", "weight": 0.5, "states": [ { "name": "Wave", "clip": "Wave" } ] } ] }
            """);
        Transform legs = null!, arms = null!;
        var (world, animator) = WithAnimator(controller, o => { legs = o.CreateChild("Legs").Transform; arms = o.CreateChild("Arms").Transform; });
        world.Step();
        Assert.Equal(30f, Engine.Mathematics.Rotation.ToEuler(legs.LocalRotation).X, 1);
        // The base layer gives the arms 10 and the upper layer 90 at weight 0.5, so 10 + (90 - 10)
        // * 0.5 = 50. The upper clip has no curve for the legs, which keep the base layer's 30.
        Assert.Equal(50f, Engine.Mathematics.Rotation.ToEuler(arms.LocalRotation).X, 1);

        // Layers are numbered in file order, so 1 is "Upper". At weight 0 the arms fall back to
        // the base layer's 10.
        animator.SetLayerWeight(1, 0f);
        world.Step();
        Assert.Equal(10f, Engine.Mathematics.Rotation.ToEuler(arms.LocalRotation).X, 1);
    }

    private sealed class PoseReader : Component
    {
        public Transform? Bone;
        /// <summary>
        /// Starts as NaN so that the test fails if LateUpdate never runs, rather than passing on a
        /// leftover number.
        /// </summary>
        public float SeenYaw = float.NaN;
        protected internal override void LateUpdate() => SeenYaw = YawOf(Bone!);
    }

    [Fact]
    public void The_pose_is_on_the_bones_before_late_updates_which_may_override_it()
    {
        m_Content.Write("Animation/Clips/T/Turn.json", """{ "loop": true, "length": 1, "curves": { "Head": { "rotation": [[0, 0, 25, 0]] } } }""");
        var controller = m_Content.Controller("""{ "clips": "Animation/Clips/T", "layers": [ { "name": "Base", "states": [ { "name": "Turn", "clip": "Turn" } ] } ] }""");
        PoseReader reader = null!;
        var (world, _) = WithAnimator(controller, o =>
        {
            reader = o.AddComponent<PoseReader>();
            // The bone has to be set during set-up, because LateUpdate reads it without a null
            // check and the first frame runs before WithAnimator returns.
            reader.Bone = o.CreateChild("Head").Transform;
        });
        world.Step();
        Assert.Equal(25f, reader.SeenYaw, 1);
    }
}
